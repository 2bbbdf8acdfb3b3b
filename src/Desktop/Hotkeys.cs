using Brakmoor.Engine.Physics;
using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>Developer keys, read once per window frame before the game steps. Debug views hook in here.</summary>
public static class Hotkeys
{
    public static void Poll()
    {
        // F1: collider outlines, to see why a jump or a hit missed.
        if (Raylib.IsKeyPressed(KeyboardKey.F1)) PhysicsDebugView.Enabled = !PhysicsDebugView.Enabled;
    }
}
