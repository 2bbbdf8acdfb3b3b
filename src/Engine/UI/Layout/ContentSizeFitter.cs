/*
 * Resizes a rect to the preferred size its own widgets report, on each axis set to PreferredSize.
 * The rebuilder calls Fit after a layout group on the same rect has arranged its children. A true
 * result makes that group arrange again inside the new size.
 */
namespace Brakmoor.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }

/// <summary>Sizes its own rect to its content's preferred size (a scroll view's content, a label that grows).</summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode horizontal, vertical;

    public FitMode HorizontalFit { get => horizontal; set { horizontal = value; SetDirty(); } }
    public FitMode VerticalFit { get => vertical; set { vertical = value; SetDirty(); } }

    /// <summary>Returns true when the size changed.</summary>
    internal bool Fit()
    {
        var rt = RectTransform;
        var before = rt.Rect.Size;
        // Width is set before height because a wrapping label works out its preferred height from
        // the rect's current width.
        if (horizontal == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(0, OwnPreferred(rt, 0));
        if (vertical == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(1, OwnPreferred(rt, 1));
        return rt.Rect.Size != before;
    }

    private static float OwnPreferred(RectTransform rt, int axis)
    {
        // Stays 0 when no enabled widget reports a size, which collapses the fitted axis.
        float value = 0;
        var components = rt.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement e and not LayoutElement && components[i].Enabled)
                value = Math.Max(value, axis == 0 ? e.PreferredWidth : e.PreferredHeight);
        return value;
    }
}
