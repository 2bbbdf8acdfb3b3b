/*
 * Turns text into positioned glyph and sprite quads, which the caller draws at its own offset.
 * Update compares its inputs with the last ones, has RichText.Parse refill the elements when the
 * text or the rich flag changed, and then runs Build, which first splits the elements into lines
 * and then places the quads. Call Update before reading Quads, Size or LineCount, since they hold
 * the result of its last layout.
 */
using System.Numerics;

namespace Brakmoor.Engine.UI;

/// <summary>
/// Lays out parsed rich text in a box: word wrap, line breaks and alignment, in pixels relative to the
/// box's top-left corner. Keeps its result until an input changes, so steady frames do no work and
/// allocate nothing.
/// </summary>
internal sealed class TextLayout
{
    internal struct Quad
    {
        public RectF Dest;
        public RectF Source;
        public Texture Texture;
        public bool IsSprite;
        public bool HasColor;
        public Color Color;
    }

    /// <summary>
    /// Start and End index the elements, End exclusive. Trailing spaces stay inside that range but
    /// are left out of Width.
    /// </summary>
    private struct Line { public int Start, End; public float Width; }

    private readonly List<TextElement> elements = new();
    private readonly List<Line> lines = new();
    private readonly List<Quad> quads = new();
    private readonly PixelFont font = PixelFont.Default;

    private string? text;
    private bool rich;
    private float fontSize = -1, boxWidth = -1, boxHeight = -1;
    private bool wrap;
    private TextAnchor alignment;
    private bool dirty = true;

    public List<Quad> Quads => quads;
    /// <summary>Width of the widest line and height of the block, in pixels.</summary>
    public Vector2 Size { get; private set; }
    public int LineCount => lines.Count;

    /// <summary>
    /// Forces a new parse as well as a new layout. Sprites are resolved while parsing, so one
    /// registered later shows only after that.
    /// </summary>
    public void Invalidate() => dirty = true;

    /// <summary>Lays out again only when something changed.</summary>
    public void Update(string? newText, bool newRich, float newFontSize, float newBoxWidth, float newBoxHeight, bool newWrap, TextAnchor newAlignment)
    {
        newText ??= "";
        // Text is compared by reference, which is cheap; an equal string in another instance only
        // costs a new layout.
        if (!dirty && ReferenceEquals(newText, text) && newRich == rich && newFontSize == fontSize && newBoxWidth == boxWidth
            && newBoxHeight == boxHeight && newWrap == wrap && newAlignment == alignment) return;
        if (dirty || !ReferenceEquals(newText, text) || newRich != rich) RichText.Parse(newText, newRich, elements);
        text = newText; rich = newRich; fontSize = newFontSize; boxWidth = newBoxWidth; boxHeight = newBoxHeight;
        wrap = newWrap; alignment = newAlignment; dirty = false;
        Build();
    }

    private float Scale => Math.Max(0f, fontSize) / PixelFont.LineHeight;

    /// <summary>
    /// Visible width, without the spacing after it. A sprite is scaled to glyph height and keeps
    /// its proportions, so a 16 by 8 one is two glyph heights wide; bold adds one font pixel for
    /// its second copy.
    /// </summary>
    private float Ink(in TextElement e)
    {
        float s = Scale;
        if (e.IsSprite)
        {
            if (e.Sprite == null || e.Sprite.Rect.Height <= 0) return 0;
            return PixelFont.GlyphHeight * s * e.Sprite.Rect.Width / e.Sprite.Rect.Height;
        }
        return (font.GetGlyph(e.Char).Width + (e.Bold ? 1 : 0)) * s;
    }

    private float Advance(in TextElement e) => e.IsSprite && e.Sprite == null ? 0 : Ink(e) + PixelFont.Spacing * Scale;

    private static bool IsSpace(in TextElement e) => !e.IsSprite && !e.IsLineBreak && e.Char == ' ';

    private void Build()
    {
        lines.Clear();
        quads.Clear();
        var items = elements;
        int lineStart = 0, lastBreak = -1;
        float x = 0;
        bool wrapping = wrap && boxWidth > 0;
        for (int i = 0; i < items.Count; i++)
        {
            var e = items[i];
            if (e.IsLineBreak) { AddLine(lineStart, i); lineStart = i + 1; x = 0; lastBreak = -1; continue; }
            bool space = IsSpace(e);
            // A space never causes a wrap; it hangs past the edge. The i > lineStart test lets the
            // first element of a line stay there however wide it is.
            if (wrapping && !space && i > lineStart && x + Ink(e) > boxWidth + 0.01f)
            {
                if (lastBreak >= lineStart)
                {
                    // The space at the break belongs to neither line, and the part of the word
                    // already passed moves down. If "ab cd" overflows at d, index 4, the first
                    // line is 0 to 2, the next starts at 3, and x restarts at the advance of c.
                    AddLine(lineStart, lastBreak);
                    lineStart = lastBreak + 1;
                    x = 0;
                    for (int k = lineStart; k < i; k++) x += Advance(items[k]);
                }
                else { AddLine(lineStart, i); lineStart = i; x = 0; }
                lastBreak = -1;
            }
            if (space) lastBreak = i;
            x += Advance(e);
        }
        // Text that ends in a line break gets an empty last line here, while text with no elements
        // gets no line.
        if (items.Count > 0) AddLine(lineStart, items.Count);

        float s = Scale;
        float maxWidth = 0;
        for (int i = 0; i < lines.Count; i++) maxWidth = Math.Max(maxWidth, lines[i].Width);
        // The last line counts only its glyph height, without the gap below it.
        float blockHeight = lines.Count == 0 ? 0 : (lines.Count * PixelFont.LineHeight - (PixelFont.LineHeight - PixelFont.GlyphHeight)) * s;
        Size = new Vector2(maxWidth, blockHeight);

        // Negative when the block is taller than the box: centred vertically, a 30 pixel block in
        // a 20 pixel box starts at -5.
        float top = (boxHeight - blockHeight) * alignment.Vertical();
        for (int li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            float lx = (boxWidth - line.Width) * alignment.Horizontal();
            float ly = top + li * PixelFont.LineHeight * s;
            float cx = 0;
            for (int i = line.Start; i < line.End; i++)
            {
                var e = items[i];
                if (e.IsSprite)
                {
                    if (e.Sprite is { } sprite)
                        quads.Add(new Quad
                        {
                            Dest = new RectF(lx + cx, ly, Ink(e), PixelFont.GlyphHeight * s), Source = sprite.Rect,
                            Texture = sprite.Texture, IsSprite = true,
                        });
                }
                else if (!IsSpace(e))
                {
                    var g = font.GetGlyph(e.Char);
                    var dest = new RectF(lx + cx, ly, g.Width * s, PixelFont.GlyphHeight * s);
                    var q = new Quad { Dest = dest, Source = g.Source, Texture = font.Texture, HasColor = e.HasColor, Color = e.Color };
                    // Quad is a struct, so the list holds a copy and q can be shifted and added
                    // again for bold.
                    quads.Add(q);
                    // Bold: the same glyph again one font pixel to the right.
                    if (e.Bold) { q.Dest = dest with { X = dest.X + s }; quads.Add(q); }
                }
                cx += Advance(e);
            }
        }
    }

    private void AddLine(int start, int end)
    {
        int last = end;
        while (last > start && IsSpace(elements[last - 1])) last--;
        float w = 0;
        // The last visible element counts without its spacing, so alignment goes by the ink; a
        // line of spaces has width 0.
        for (int k = start; k < last; k++) w += k == last - 1 ? Ink(elements[k]) : Advance(elements[k]);
        lines.Add(new Line { Start = start, End = end, Width = w });
    }
}
