namespace Brakmoor.Engine.UI;

/// <summary>A widget that tells layout groups and fitters how big it would like to be.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }
    float PreferredHeight { get; }
    float FlexibleWidth { get; }
    float FlexibleHeight { get; }
    /// <summary>Bumped whenever the preferred or flexible sizes may have changed, so layouts know to rebuild.</summary>
    int LayoutVersion { get; }
}
