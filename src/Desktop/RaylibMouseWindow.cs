using System.Numerics;
using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>The open window's mouse: the button's presses and releases as GLFW reports them where the hook is in.</summary>
public sealed class RaylibMouseWindow : IMouseWindow
{
    private readonly bool hooked;

    /// <summary>Call once the window is open.</summary>
    public RaylibMouseWindow()
    {
        hooked = GlfwButtonHook.TryInstall(out var reason);
        if (!hooked && OperatingSystem.IsLinux())
            Terminal.Error($"a click that is over within one frame may be missed ({reason})");
    }

    public void TakeButtonChanges(List<ButtonChange> into)
    {
        if (hooked)
        {
            GlfwButtonHook.TakeInto(into);
            return;
        }
        // What raylib kept: a press and release between the same two frames leave no trace here.
        var at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) into.Add(new ButtonChange(false, at));
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) into.Add(new ButtonChange(true, at));
    }

    public Vector2 Position => Raylib.GetMousePosition();

    public bool IsPointerOnWindow => Raylib.IsCursorOnScreen();

    public float TakeWheel() => Raylib.GetMouseWheelMove();
}
