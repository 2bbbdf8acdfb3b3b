namespace Brakmoor.Engine.UI;

/// <summary>A widget that draws inside its rect transform on a canvas and can take pointer hits.</summary>
public abstract class Graphic : Component, Tweening.IFadeable
{
    private Color color = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Color Color { get => color; set => color = value; }

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha { get => color.A; set => color = color with { A = value }; }

    /// <summary>Whether a pointer over this widget hits it (and so blocks what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier set by a button's colour transition, so the widget's own colour stays untouched.</summary>
    internal Color TransitionTint { get; set; } = Color.White;

    internal Color DrawColor => TransitionTint == Color.White ? color : color * TransitionTint;

    /// <summary>Draws the widget; <paramref name="rect"/> is its rect in canvas pixels as drawn.</summary>
    protected internal abstract void Draw(ref UIDrawContext context, RectF rect);
}
