namespace Brakmoor.RegionAndStage;

/// <summary>The root of a region's background; its direct children are the parallax layers.</summary>
public sealed class BackgroundGroup : Component
{
    /// <summary>Hands the new player character to every layer, in child order.</summary>
    public void Setup(Transform followingTarget)
    {
        foreach (var child in Transform.Children.ToArray())
            child.GameObject.GetComponent<ParallaxBackground>()?.Setup(followingTarget);
    }
}
