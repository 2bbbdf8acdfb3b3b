/*
 * Draws short texts on a Canvas from a table of bitmap glyphs. Each glyph is a string of fifteen
 * characters, read in rows of three from the top, where '1' marks a lit pixel. Draw and Measure
 * step by the same Advance, so a layout can reserve a label's width before drawing it.
 */
using Brakmoor.Engine;
namespace Brakmoor.Game.Tests.Art;

/// <summary>A 3 x 5 pixel font for gallery labels: upper-case letters, digits and a few signs.</summary>
internal static class TinyFont
{
    private static readonly Dictionary<char, string> glyphs = new()
    {
        ['A'] = "010101111101101", ['B'] = "110101110101110", ['C'] = "011100100100011", ['D'] = "110101101101110",
        ['E'] = "111100110100111", ['F'] = "111100110100100", ['G'] = "011100101101011", ['H'] = "101101111101101",
        ['I'] = "111010010010111", ['J'] = "001001001101010", ['K'] = "101101110101101", ['L'] = "100100100100111",
        ['M'] = "101111111101101", ['N'] = "110101101101101", ['O'] = "010101101101010", ['P'] = "110101110100100",
        ['Q'] = "010101101110011", ['R'] = "110101110101101", ['S'] = "011100010001110", ['T'] = "111010010010010",
        ['U'] = "101101101101111", ['V'] = "101101101101010", ['W'] = "101101111111101", ['X'] = "101101010101101",
        ['Y'] = "101101010010010", ['Z'] = "111001010100111",
        ['0'] = "111101101101111", ['1'] = "010110010010111", ['2'] = "110001010100111", ['3'] = "110001010001110",
        ['4'] = "101101111001001", ['5'] = "111100110001110", ['6'] = "011100111101111", ['7'] = "111001010010010",
        ['8'] = "111101111101111", ['9'] = "111101111001110",
        ['_'] = "000000000000111", ['-'] = "000000111000000", ['.'] = "000000000000010", [' '] = "000000000000000",
        ['/'] = "001001010100100", [':'] = "000010000010000", ['('] = "010100100100010", [')'] = "010001001001010",
        ['x'] = "000101010101000",
    };

    /// <summary>
    /// Three glyph columns plus one blank. Measure counts the blank after the last character too,
    /// so two characters at scale 1 measure 8.
    /// </summary>
    public const int Advance = 4, Height = 5;

    public static int Measure(string text, int scale) => text.Length * Advance * scale;

    public static void Draw(Canvas canvas, string text, int x, int y, Color32 colour, int scale = 1)
    {
        foreach (var ch in text)
        {
            // Lower-case letters take the upper-case shape, and a character with no glyph, such as
            // a comma, is drawn as a dash instead of throwing.
            if (!glyphs.TryGetValue(char.ToUpperInvariant(ch), out var g) && !glyphs.TryGetValue(ch, out g)) g = glyphs['-'];
            // Index 7 is column 1, row 2; at scale 2 its square starts 2 right and 4 down.
            for (int i = 0; i < 15; i++)
                if (g[i] == '1') canvas.Fill(x + i % 3 * scale, y + i / 3 * scale, scale, scale, colour);
            x += Advance * scale;
        }
    }
}
