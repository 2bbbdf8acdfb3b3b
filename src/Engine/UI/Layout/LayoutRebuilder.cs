using System.Runtime.CompilerServices;

namespace Brakmoor.Engine.UI;

/// <summary>
/// Runs layout groups and fitters. Before each draw a canvas rebuilds only the controllers whose inputs
/// changed (children added, removed, shown or hidden, resized, texts changed, settings changed), deepest
/// first; <see cref="ForceRebuildLayoutImmediate"/> rebuilds a subtree at once when code needs the result now.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect == null) throw new ArgumentNullException(nameof(rect));
        Rebuild(rect);
    }

    /// <summary>Makes the controllers on this rect rebuild before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++) if (components[i] is LayoutController c) c.HasSignature = false;
    }

    internal static void UpdateDirty(Transform node)
    {
        if (!node.GameObject.ActiveSelf) return;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) UpdateDirty(children[i]);
        if (node is not RectTransform rt) return;
        var components = node.GameObject.Components;
        bool any = false, dirty = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not LayoutController c || !c.Enabled) continue;
            if (!any) { any = true; }
            if (!c.HasSignature) { dirty = true; break; }
        }
        if (!any) return;
        if (!dirty)
        {
            int signature = Signature(rt);
            for (int i = 0; i < components.Count; i++)
                if (components[i] is LayoutController c && c.Enabled && c.Signature != signature) { dirty = true; break; }
        }
        if (dirty) Rebuild(rt);
    }

    private static void Rebuild(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        LayoutGroup? group = null;
        ContentSizeFitter? fitter = null;
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is LayoutGroup g) group ??= g;
            else if (c is ContentSizeFitter f) fitter ??= f;
        }
        group?.Arrange();
        if (fitter != null && fitter.Fit()) group?.Arrange();
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++) if (children[i] is RectTransform child) Rebuild(child);
        if (group == null && fitter == null) return;
        int signature = Signature(rt);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LayoutController c) { c.Signature = signature; c.HasSignature = true; }
    }

    /// <summary>A checksum of everything a controller's result depends on.</summary>
    private static int Signature(RectTransform rt)
    {
        var h = new HashCode();
        h.Add(rt.Rect.Size);
        AddElements(ref h, rt.GameObject);
        var children = rt.Children;
        h.Add(children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            h.Add(RuntimeHelpers.GetHashCode(child));
            h.Add(child.GameObject.ActiveSelf);
            if (child is RectTransform crt) { h.Add(crt.Rect.Size); h.Add(crt.Pivot); }
            AddElements(ref h, child.GameObject);
        }
        return h.ToHashCode();
    }

    private static void AddElements(ref HashCode h, GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is ILayoutElement e) { h.Add(e.LayoutVersion); h.Add(c.Enabled); }
            else if (c is LayoutController lc) { h.Add(lc.SettingsVersion); h.Add(c.Enabled); }
        }
    }
}
