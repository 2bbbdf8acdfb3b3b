namespace Brakmoor.Engine.Physics;

/// <summary>The 2D physics world, stepped once per frame by the loop.</summary>
public static class Physics2D
{
    internal static void Step(float deltaTime) { }
    internal static void Reset() { }
}
