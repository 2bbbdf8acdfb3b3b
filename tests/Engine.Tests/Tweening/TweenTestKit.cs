using System.Numerics;

namespace Brakmoor.Engine.Tests.Tweening;

/// <summary>Small fixtures shared by the tween tests.</summary>
internal static class TweenTestKit
{
    public const float Frame = 1f / 60f;

    public static void Frames(int n)
    {
        for (int i = 0; i < n; i++) GameLoop.Step(Frame);
    }

    public static Transform NewTransform(string name = "t") => new GameObject(name).Transform;
}

/// <summary>A value that notices being written after its component was destroyed.</summary>
internal sealed class Probe : Component
{
    private float value;
    public int WritesAfterDestroy;

    public float Value
    {
        get => value;
        set { if (IsDestroyed) WritesAfterDestroy++; this.value = value; }
    }
}

/// <summary>Starts something in its first Update, as game components start tweens.</summary>
internal sealed class StartsInUpdate : Component
{
    public Action? OnFirstUpdate;
    protected internal override void Update()
    {
        OnFirstUpdate?.Invoke();
        OnFirstUpdate = null;
    }
}
