using System.Numerics;

namespace Brakmoor.Desktop;

/// <summary>What the mouse reader asks of the window, so a scripted stand-in can take its place.</summary>
public interface IMouseWindow
{
    /// <summary>Moves the left button's presses and releases since the last call into the list, oldest first.</summary>
    void TakeButtonChanges(List<ButtonChange> into);

    /// <summary>Where the pointer is now, in window pixels.</summary>
    Vector2 Position { get; }

    /// <summary>False while the pointer is outside the window.</summary>
    bool IsPointerOnWindow { get; }

    /// <summary>Wheel movement since the last call (positive away from the player).</summary>
    float TakeWheel();
}

/// <summary>The left button went down (or up) with the pointer at a window point.</summary>
public readonly record struct ButtonChange(bool Down, Vector2 Position);
