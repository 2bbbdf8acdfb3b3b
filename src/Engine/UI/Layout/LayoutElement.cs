/*
 * Holds size overrides for one rect and does no layout itself; layout groups read them when
 * measuring their children. Each setter raises the version, which is part of the signature the
 * rebuilder compares for this rect and its parent, so a change reaches their controllers at the
 * next check.
 */
namespace Brakmoor.Engine.UI;

/// <summary>Overrides the sizes a layout group uses for this rect; negative values leave them alone.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    /// <summary>
    /// Zero is a real override, unlike the default of -1: a preferred width of 0 collapses a
    /// controlled child unless its minimum is larger.
    /// </summary>
    private float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    private int version;

    /// <summary>Layout groups skip this rect entirely.</summary>
    public bool IgnoreLayout { get => ignoreLayout; set { ignoreLayout = value; version++; } }
    public float MinWidth { get => minWidth; set { minWidth = value; version++; } }
    public float MinHeight { get => minHeight; set { minHeight = value; version++; } }
    public float PreferredWidth { get => preferredWidth; set { preferredWidth = value; version++; } }
    public float PreferredHeight { get => preferredHeight; set { preferredHeight = value; version++; } }
    public float FlexibleWidth { get => flexibleWidth; set { flexibleWidth = value; version++; } }
    public float FlexibleHeight { get => flexibleHeight; set { flexibleHeight = value; version++; } }
    public int LayoutVersion => version;
}
