namespace Brakmoor.Core;

/// <summary>Sits on a stand-in camera used while a scene is laid out; removes its object as soon as it exists so it never plays.</summary>
public sealed class TempCamera : Component
{
    protected override void Awake() => Destroy(GameObject);
}
