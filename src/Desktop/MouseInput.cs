using Brakmoor.Engine;
using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>The mouse as finger 0, in reference pixels; the wheel as scrolling.</summary>
public static class MouseInput
{
    private static bool reportedDown;

    public static void Read(Letterbox box)
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Off the game image (on a bar or outside the window) there is no touch.
        if (down && box.TryToReference(Raylib.GetMousePosition(), out var position))
        {
            Input.SetFinger(0, true, position);
            reportedDown = true;
        }
        else if (reportedDown)
        {
            // Only a release we caused is reported, so scripted taps on finger 0 are left alone.
            Input.SetFinger(0, false, default);
            reportedDown = false;
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Input.AddScroll(wheel);
    }
}
