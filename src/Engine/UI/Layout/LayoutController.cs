namespace Brakmoor.Engine.UI;

/// <summary>
/// A component that sizes or places rects: layout groups and content size fitters. It rebuilds when a
/// signature of its inputs (own size, settings, children, their sizes and preferred sizes) changes.
/// </summary>
public abstract class LayoutController : Component
{
    internal int Signature;
    internal bool HasSignature;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Forces a rebuild before the next draw.</summary>
    public void SetDirty() { HasSignature = false; SettingsVersion++; }

    internal int SettingsVersion { get; private set; }

    protected override void OnEnable() => HasSignature = false;
    protected override void OnDisable() => ParentControllersDirty();

    private void ParentControllersDirty()
    {
        if (Transform.Parent is null) return;
        var components = Transform.Parent.GameObject.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is LayoutController c) c.HasSignature = false;
    }
}
