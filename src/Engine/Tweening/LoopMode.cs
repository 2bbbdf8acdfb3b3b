namespace Brakmoor.Engine.Tweening;

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopMode
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,
    /// <summary>Plays back to the start, then forward again, and so on (a pulse).</summary>
    Yoyo,
}
