using System.Text;

namespace Brakmoor.Engine.UI;

/// <summary>One piece of parsed rich text: a character, an inline sprite or a line break.</summary>
internal struct TextElement
{
    public char Char;
    /// <summary>Set for an inline sprite (its name resolved to a sprite or null when unknown).</summary>
    public bool IsSprite;
    public Sprite? Sprite;
    public bool IsLineBreak;
    public bool HasColor;
    public Color Color;
    public bool Bold;
}

/// <summary>
/// The label markup: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) ... <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c> ... <c>&lt;/b&gt;</c>,
/// <c>&lt;sprite name=x&gt;</c> or <c>&lt;sprite name="x"&gt;</c>, and the entities &amp;lt; &amp;gt; &amp;amp;.
/// Anything that is not a well-formed tag, or a closing tag with nothing to close, is shown as it stands.
/// </summary>
public static class RichText
{
    /// <summary>Makes outside text (names, remote values) show literally inside rich text: no tag in it takes effect.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('<') < 0 && text.IndexOf('&') < 0) return text;
        return text.Replace("&", "&amp;").Replace("<", "&lt;");
    }

    /// <summary>The characters a reader sees, with tags removed and sprites shown as their names in brackets; for tests and logs.</summary>
    public static string ToPlainText(string text)
    {
        var elements = new List<TextElement>();
        Parse(text, true, elements);
        var sb = new StringBuilder();
        foreach (var e in elements)
        {
            if (e.IsLineBreak) sb.Append('\n');
            else if (e.IsSprite) sb.Append('[').Append(e.Sprite?.Name ?? "?").Append(']');
            else sb.Append(e.Char);
        }
        return sb.ToString();
    }

    internal static void Parse(string text, bool rich, List<TextElement> into)
    {
        into.Clear();
        if (string.IsNullOrEmpty(text)) return;
        int bold = 0;
        Span<Color> colors = stackalloc Color[16];
        int colorDepth = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\r') { i++; continue; }
            if (c == '\n') { into.Add(new TextElement { IsLineBreak = true }); i++; continue; }
            if (rich && c == '<' && TryTag(text, i, out int end, out var tag))
            {
                bool handled = true;
                switch (tag.Kind)
                {
                    case TagKind.Bold: bold++; break;
                    case TagKind.BoldEnd: if (bold > 0) bold--; else handled = false; break;
                    case TagKind.Color:
                        if (colorDepth < colors.Length) colors[colorDepth++] = tag.Color; else handled = false;
                        break;
                    case TagKind.ColorEnd: if (colorDepth > 0) colorDepth--; else handled = false; break;
                    case TagKind.Sprite:
                        into.Add(Styled(new TextElement { IsSprite = true, Sprite = SpriteAssets.Resolve(tag.Name) }, bold, colors, colorDepth));
                        break;
                }
                if (handled) { i = end + 1; continue; }
            }
            if (rich && c == '&' && TryEntity(text, i, out char decoded, out int length))
            {
                into.Add(Styled(new TextElement { Char = decoded }, bold, colors, colorDepth));
                i += length;
                continue;
            }
            into.Add(Styled(new TextElement { Char = c }, bold, colors, colorDepth));
            i++;
        }
    }

    private static TextElement Styled(TextElement e, int bold, Span<Color> colors, int depth)
    {
        e.Bold = bold > 0;
        if (depth > 0) { e.HasColor = true; e.Color = colors[depth - 1]; }
        return e;
    }

    private enum TagKind { Bold, BoldEnd, Color, ColorEnd, Sprite }

    private struct Tag
    {
        public TagKind Kind;
        public Color Color;
        public string Name;
    }

    private static bool TryTag(string text, int start, out int end, out Tag tag)
    {
        tag = default;
        end = -1;
        for (int j = start + 1; j < text.Length && j - start < 128; j++)
        {
            if (text[j] == '<' || text[j] == '\n') return false;
            if (text[j] == '>') { end = j; break; }
        }
        if (end < 0) return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag.Kind = TagKind.Bold; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag.Kind = TagKind.BoldEnd; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag.Kind = TagKind.ColorEnd; return true; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(body[6..]);
            if (value.IsEmpty || !Color.TryParseHtml(value.ToString(), out var color)) return false;
            tag.Kind = TagKind.Color;
            tag.Color = color;
            return true;
        }
        if (body.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
        {
            var rest = body[6..].TrimStart();
            if (!rest.StartsWith("name=", StringComparison.OrdinalIgnoreCase)) return false;
            var name = Unquote(rest[5..].Trim());
            if (name.IsEmpty || name.IndexOfAny(" \"'=") >= 0) return false;
            tag.Kind = TagKind.Sprite;
            tag.Name = name.ToString();
            return true;
        }
        return false;
    }

    /// <summary>Strips one pair of matching quotes; a lone quote makes the value invalid (empty).</summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length > 0 && (value[0] == '"' || value[0] == '\''))
        {
            if (value.Length < 2 || value[^1] != value[0]) return ReadOnlySpan<char>.Empty;
            return value[1..^1];
        }
        return value;
    }

    private static bool TryEntity(string text, int start, out char decoded, out int length)
    {
        var rest = text.AsSpan(start);
        if (rest.StartsWith("&lt;")) { decoded = '<'; length = 4; return true; }
        if (rest.StartsWith("&gt;")) { decoded = '>'; length = 4; return true; }
        if (rest.StartsWith("&amp;")) { decoded = '&'; length = 5; return true; }
        decoded = default;
        length = 0;
        return false;
    }
}
