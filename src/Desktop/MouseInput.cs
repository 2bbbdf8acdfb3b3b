using System.Numerics;
using Brakmoor.Engine;

namespace Brakmoor.Desktop;

/// <summary>
/// The mouse as the engine sees it, in reference pixels: the left button is finger 0, every press
/// and release counted; the pointer hovers without touching; the wheel scrolls what lies under it.
/// Off the game image (on a bar or outside the window) there is neither touch nor pointer.
/// </summary>
public sealed class MouseInput
{
    private readonly IMouseWindow window;
    private readonly List<ButtonChange> changes = new();
    private bool pressed;
    private Vector2 fingerAt;

    public MouseInput(IMouseWindow window) => this.window = window;

    /// <summary>Hands what the mouse did since the last frame to the engine; call before each frame.</summary>
    public void Read(Letterbox box)
    {
        window.TakeButtonChanges(changes);
        foreach (var change in changes)
        {
            bool onImage = box.TryToReference(change.Position, out var at);
            if (change.Down && !pressed && onImage)
            {
                pressed = true;
                MoveFinger(at);
            }
            else if (!change.Down && pressed)
            {
                if (onImage) MoveFinger(at);
                Release();
            }
        }
        changes.Clear();

        Vector2? pointer = window.IsPointerOnWindow && box.TryToReference(window.Position, out var now) ? now : null;
        Input.SetPointer(pointer);
        if (pressed)
        {
            if (pointer is { } p) { if (p != fingerAt) MoveFinger(p); }
            else Release();
        }
        float wheel = window.TakeWheel();
        if (wheel != 0) Input.AddScroll(wheel);
    }

    /// <summary>The game is paused: what the mouse did meanwhile is dropped, not played later.</summary>
    public void Forget()
    {
        window.TakeButtonChanges(changes);
        changes.Clear();
        window.TakeWheel();
        pressed = false; // the engine cancels the finger itself
        Input.SetPointer(null);
    }

    private void MoveFinger(Vector2 at)
    {
        fingerAt = at;
        Input.SetFinger(0, true, at);
    }

    private void Release()
    {
        pressed = false;
        Input.SetFinger(0, false, fingerAt);
    }
}
