namespace Brakmoor.Engine.UI;

/// <summary>
/// Text in a widget's rect, in our pixel font: rich-text markup (see <see cref="RichText"/>), word wrap,
/// alignment, font size and colour. Wrap <see cref="RichText.Escape"/> around outside text, or turn
/// <see cref="RichTextEnabled"/> off, so what others wrote can never add tags.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private readonly TextLayout measure = new();
    private string text = "";
    private float fontSize = 40;
    private bool richText = true;
    private bool wordWrap = true;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private int layoutVersion;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set { value ??= ""; if (value != text) { text = value; layoutVersion++; } }
    }

    /// <summary>Line height in pixels; a whole multiple of <see cref="PixelFont.LineHeight"/> is pixel-crisp.</summary>
    public float FontSize { get => fontSize; set { if (value != fontSize) { fontSize = Math.Max(0, value); layoutVersion++; } } }
    public bool RichTextEnabled { get => richText; set { if (value != richText) { richText = value; layoutVersion++; } } }
    public bool WordWrap { get => wordWrap; set { if (value != wordWrap) { wordWrap = value; layoutVersion++; } } }
    public TextAnchor Alignment { get => alignment; set => alignment = value; }

    /// <summary>Size of the text as laid out in the current rect.</summary>
    public System.Numerics.Vector2 TextSize
    {
        get { var r = RectTransform.Rect; layout.Update(text, richText, fontSize, r.Width, r.Height, wordWrap, alignment); return layout.Size; }
    }

    public float PreferredWidth
    {
        get { measure.Update(text, richText, fontSize, 0, 0, false, TextAnchor.UpperLeft); return MathF.Ceiling(measure.Size.X); }
    }

    public float PreferredHeight
    {
        get
        {
            float width = RectTransform.Rect.Width;
            measure.Update(text, richText, fontSize, width, 0, wordWrap && width > 0, TextAnchor.UpperLeft);
            return MathF.Ceiling(measure.Size.Y);
        }
    }

    float ILayoutElement.FlexibleWidth => 0;
    float ILayoutElement.FlexibleHeight => 0;
    int ILayoutElement.LayoutVersion => layoutVersion;

    protected internal override void Draw(ref UIDrawContext context, RectF rect)
    {
        if (text.Length == 0) return;
        var baseColor = DrawColor;
        // A scaled label (a pulse, a pop-in) grows with its rect: it is laid out at its own size and
        // every glyph is scaled, rather than the text sliding about inside a bigger rect.
        var scale = RectTransform.CanvasScale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        bool scaled = scale.X != 1f || scale.Y != 1f;
        layout.Update(text, richText, fontSize, rect.Width / scale.X, rect.Height / scale.Y, wordWrap, alignment);
        var quads = layout.Quads;
        // On a screen canvas whole-pixel positions keep every glyph on the pixel grid.
        bool snap = context.Scale == 1f && !scaled;
        for (int i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            Color color = q.IsSprite ? Color.White.WithAlpha(baseColor.A)
                : q.HasColor ? q.Color with { A = q.Color.A * baseColor.A } : baseColor;
            var d = q.Dest;
            float x = d.X * scale.X + rect.X, y = d.Y * scale.Y + rect.Y;
            if (snap) { x = MathF.Round(x); y = MathF.Round(y); }
            context.Sprite(q.Texture, q.Source, new RectF(x, y, d.Width * scale.X, d.Height * scale.Y), color);
        }
    }
}
