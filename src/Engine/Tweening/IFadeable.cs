namespace Brakmoor.Engine.Tweening;

/// <summary>Anything drawn with an opacity that a fade tween can drive: sprites, images, texts, canvas groups.</summary>
public interface IFadeable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
