namespace Brakmoor.Engine.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public static class Tweener
{
    internal static void Update() { }
    internal static void Reset() { }
}
