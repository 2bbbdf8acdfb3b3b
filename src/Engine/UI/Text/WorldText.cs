using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// Text drawn in the world at its object's position through the camera, centred there by default:
/// floating damage numbers over characters. Scale the transform or change <see cref="Alpha"/> to animate it.
/// </summary>
public sealed class WorldText : Component, IWorldRenderable, Tweening.IFadeable
{
    private readonly TextLayout layout = new();
    private string sortingLayerName = "Default";
    private string text = "";
    private Color color = Color.White;

    public string Text { get => text; set => text = value ?? ""; }
    /// <summary>Line height in world units at scale 1.</summary>
    public float CharacterSize { get; set; } = 0.5f;
    public Color Color { get => color; set => color = value; }
    public float Alpha { get => color.A; set => color = color with { A = value }; }
    /// <summary>When visible, drawn one font pixel around every glyph, so the text reads over any background.</summary>
    public Color Outline { get; set; } = Color.Clear;
    public bool RichTextEnabled { get; set; } = true;
    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>
    /// When set, the text is drawn shifted (never shrunk) as far as it takes to lie wholly on the
    /// screen, outline included: a number over a character at the screen's edge is read whole.
    /// </summary>
    public bool KeepOnScreen { get; set; }
    public int SortingOrder { get; set; }
    public int SortingLayerOrder { get; private set; }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value; SortingLayerOrder = SortingLayers.OrderOf(value); }
    }

    public void Render(DrawList list, in CameraView view)
    {
        if (text.Length == 0 || color.A <= 0f) return;
        float px = CharacterSize * MathF.Abs(Transform.LossyScale.Y) * view.PixelsPerUnit;
        if (px <= 0.01f) return;
        layout.Update(text, RichTextEnabled, px, 0, 0, false, TextAnchor.UpperLeft);
        var size = layout.Size;
        var p = Transform.Position;
        var at = view.WorldToScreen(new Vector2(p.X, p.Y));
        float ox = at.X - size.X * Anchor.Horizontal(), oy = at.Y - size.Y * Anchor.Vertical();
        float outline = Outline.A > 0f ? px / PixelFont.LineHeight : 0f;
        if (KeepOnScreen)
        {
            ox = OnScreen(ox, size.X, outline, Screen.Width);
            oy = OnScreen(oy, size.Y, outline, Screen.Height);
        }
        var quads = layout.Quads;
        if (outline > 0f) DrawOutline(list, quads, ox, oy, outline);
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            var c = q.IsSprite ? Color.White.WithAlpha(color.A) : q.HasColor ? q.Color with { A = q.Color.A * color.A } : color;
            var d = q.Dest;
            list.Sprite(q.Texture, q.Source, new RectF(d.X + ox, d.Y + oy, d.Width, d.Height), c);
        }
    }

    // Back from the far edge, then from the near one, so a text longer than the screen starts at its start.
    private static float OnScreen(float start, float length, float margin, float screen)
        => MathF.Max(MathF.Min(start, screen - margin - length), margin);

    private void DrawOutline(DrawList list, List<TextLayout.Quad> quads, float ox, float oy, float width)
    {
        var c = Outline with { A = Outline.A * color.A };
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                for (int i = 0; i < quads.Count; i++)
                {
                    var q = quads[i];
                    if (q.IsSprite) continue;
                    var d = q.Dest;
                    list.Sprite(q.Texture, q.Source, new RectF(d.X + ox + dx * width, d.Y + oy + dy * width, d.Width, d.Height), c);
                }
            }
    }
}
