namespace Brakmoor.RegionAndStage;

/// <summary>
/// One background layer: it copies a share of the target's horizontal movement and steps forward
/// one picture width whenever it has fallen a full width behind, so it repeats without end.
/// </summary>
public sealed class ParallaxBackground : Component
{
    /// <summary>1 keeps the layer fixed on screen, 0 fixes it in the world.</summary>
    internal float parallaxEffect;
    private Transform? followingTarget;
    private float xPos;
    private float length;

    public float ParallaxEffect => parallaxEffect;
    public float XPos => xPos;
    public float Length => length;

    public void Setup(Transform followingTarget)
    {
        var renderer = GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"Background layer '{GameObject.Name}' has no sprite renderer.");
        this.followingTarget = followingTarget;
        xPos = Transform.Position.X;
        length = renderer.Bounds.Width;
    }

    protected override void Update()
    {
        if (!followingTarget.Exists()) return;
        float p = parallaxEffect;
        float t = followingTarget!.Position.X;
        Transform.Position = new Vector3(t * p + xPos, Transform.Position.Y, 0f);
        // Read again: a target placed under the layer has just moved with it.
        t = followingTarget.Position.X;
        if (t * (1 - p) > xPos + length) xPos += length;
    }
}
