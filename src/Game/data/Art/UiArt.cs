/*
 * Paints the screen pieces from palette colours and wraps each as a sprite when the object is
 * built. The constructor calls a painter method, which fills rectangles on a small PixelImage from
 * back to front, so later calls cover earlier ones; Slice then passes the picture to
 * SpriteMaker.Single with a centre pivot and a border. That border has to agree with the art:
 * studs, rims and lit edges must lie inside it, or they stretch with the piece. The logo is made
 * without a border, and All feeds the finished sprites to Entries.
 */
namespace Brakmoor.Data.Art;

/// <summary>
/// Pieces that make screens look like a game: nine-slice frames (their <see cref="Sprite.Border"/>
/// set), buttons, bars, tab backgrounds and the title logo. Like the icons they are meant to be
/// drawn at 4 reference pixels per art pixel (<see cref="PixelScale"/>).
/// </summary>
public sealed class UiArt
{
    /// <summary>Reference-screen pixels per art pixel for screen art.</summary>
    public const int PixelScale = 4;
    private static Color32 C(char k) => GamePalette.C(k);

    public UiArt()
    {
        // Of the 24 pixels, a border of 7 keeps 0 to 6 and 17 to 23 fixed, which holds the studs
        // at 2 to 3 and 20 to 21 and leaves 10 in the middle to stretch.
        Panel = Slice("ui_panel", PanelImage(), 7);
        PanelLight = Slice("ui_panel_light", ParchmentImage(), 7);
        ButtonGreen = Slice("ui_button_green", ButtonImage('V', 'v', 'c'), 5);
        ButtonYellow = Slice("ui_button_yellow", ButtonImage('Y', 'y', 'q'), 5);
        ButtonBlue = Slice("ui_button_blue", ButtonImage('B', 'b', 'n'), 5);
        ButtonRed = Slice("ui_button_red", ButtonImage('R', 'r', 'e'), 5);
        ButtonDisabled = Slice("ui_button_disabled", ButtonImage('m', 'g', 'G'), 5);
        BarFrame = Slice("ui_bar_frame", BarFrameImage(), 3);
        // The fill is 6 by 4, so this border leaves a 2 by 2 middle and keeps the lit top row and
        // dark bottom row one art pixel high at any size.
        BarFillRed = Slice("ui_bar_fill_red", BarFillImage('R', 'r', 'e'), new Vector4(2, 1, 2, 1));
        BarFillGreen = Slice("ui_bar_fill_green", BarFillImage('V', 'v', 'c'), new Vector4(2, 1, 2, 1));
        BarFillYellow = Slice("ui_bar_fill_yellow", BarFillImage('Y', 'y', 'q'), new Vector4(2, 1, 2, 1));
        BarFillBlue = Slice("ui_bar_fill_blue", BarFillImage('A', 'a', 't'), new Vector4(2, 1, 2, 1));
        TabSelected = Slice("ui_tab_selected", TabImage('y', 'Y', 'I'), 6);
        TabUnselected = Slice("ui_tab_unselected", TabImage('I', 'I', 'i'), 6);
        TabLocked = Slice("ui_tab_locked", TabImage('G', 'g', 'N'), 6);
        Logo = SpriteMaker.Single(LogoImage(), "ui_logo", SpriteMaker.Centre);
    }

    /// <summary>Dark slate panel with a lit rim and gold corner studs.</summary>
    public Sprite Panel { get; }
    /// <summary>Parchment panel for toasts and popups.</summary>
    public Sprite PanelLight { get; }
    public Sprite ButtonGreen { get; }
    public Sprite ButtonYellow { get; }
    public Sprite ButtonBlue { get; }
    public Sprite ButtonRed { get; }
    public Sprite ButtonDisabled { get; }
    /// <summary>The empty trough of a progress bar; a fill sits inside its 3-pixel border.</summary>
    public Sprite BarFrame { get; }
    public Sprite BarFillRed { get; }
    public Sprite BarFillGreen { get; }
    public Sprite BarFillYellow { get; }
    public Sprite BarFillBlue { get; }
    public Sprite TabSelected { get; }
    public Sprite TabUnselected { get; }
    public Sprite TabLocked { get; }
    public Sprite Logo { get; }

    /// <summary>
    /// Entries is built from this list, so a new sprite property must be added here as well to show
    /// up there. Each read makes a new array of the same sprites.
    /// </summary>
    public IEnumerable<Sprite> All => new[]
    {
        Panel, PanelLight, ButtonGreen, ButtonYellow, ButtonBlue, ButtonRed, ButtonDisabled,
        BarFrame, BarFillRed, BarFillGreen, BarFillYellow, BarFillBlue, TabSelected, TabUnselected, TabLocked, Logo,
    };

    public IEnumerable<ArtEntry> Entries => All.Select(s => ArtEntry.One("screens", s));

    private static Sprite Slice(string name, PixelImage image, int border) => Slice(name, image, new Vector4(border, border, border, border));

    private static Sprite Slice(string name, PixelImage image, Vector4 border) => SpriteMaker.Single(image, name, SpriteMaker.Centre, border);

    private static PixelImage PanelImage()
    {
        var img = new PixelImage(24, 24);
        img.FillRect(0, 0, 24, 24, GamePalette.Outline);
        img.FillRect(1, 1, 22, 22, C('i'));
        img.FillRect(1, 1, 22, 1, C('I'));
        img.FillRect(1, 1, 1, 22, C('I'));
        img.FillRect(3, 3, 18, 18, C('N'));
        img.FillRect(3, 20, 18, 1, C('i'));
        // Studs go on last, over the rim and the ends of the line in row 20; each is a 2 by 2
        // block with its top-left pixel lit.
        foreach (var (x, y) in new[] { (2, 2), (20, 2), (2, 20), (20, 20) })
        {
            img.FillRect(x, y, 2, 2, C('y'));
            img.Set(x, y, C('Y'));
        }
        return img;
    }

    private static PixelImage ParchmentImage()
    {
        var img = new PixelImage(24, 24);
        img.FillRect(0, 0, 24, 24, GamePalette.Outline);
        img.FillRect(1, 1, 22, 22, C('l'));
        img.FillRect(1, 1, 22, 1, C('L'));
        img.FillRect(2, 2, 20, 20, C('k'));
        img.FillRect(3, 3, 18, 18, C('K'));
        img.FillRect(3, 20, 18, 1, C('k'));
        return img;
    }

    private static PixelImage ButtonImage(char light, char mid, char dark)
    {
        // A raised key: lit top edge, a thick darker base that reads as depth.
        var img = new PixelImage(16, 16);
        // Two crossed rectangles leave the four corner pixels unpainted, which rounds the key.
        img.FillRect(1, 0, 14, 16, GamePalette.Outline);
        img.FillRect(0, 1, 16, 14, GamePalette.Outline);
        // The base fills rows 1 to 13 and the face then covers 1 to 10, so the base shows in rows
        // 11 to 13. With the outline in rows 14 and 15 that is exactly the 5-pixel border, so the
        // depth stays the same on a tall button.
        img.FillRect(1, 1, 14, 13, C(dark));
        img.FillRect(1, 1, 14, 10, C(mid));
        img.FillRect(2, 1, 12, 1, C(light));
        img.FillRect(1, 2, 1, 8, C(light));
        img.Set(2, 2, C('w'));
        return img;
    }

    private static PixelImage BarFrameImage()
    {
        var img = new PixelImage(12, 8);
        img.FillRect(1, 0, 10, 8, GamePalette.Outline);
        img.FillRect(0, 1, 12, 6, GamePalette.Outline);
        img.FillRect(1, 1, 10, 6, C('N'));
        // The trough starts 2 pixels in while a fill starts 3 in, so one dark pixel shows around
        // the fill.
        img.FillRect(2, 2, 8, 4, GamePalette.Hex(0x16142a));
        img.FillRect(1, 6, 10, 1, C('i'));
        return img;
    }

    private static PixelImage BarFillImage(char light, char mid, char dark)
    {
        var img = new PixelImage(6, 4);
        img.FillRect(0, 0, 6, 4, C(mid));
        img.FillRect(0, 0, 6, 1, C(light));
        img.FillRect(0, 3, 6, 1, C(dark));
        return img;
    }

    private static PixelImage TabImage(char rim, char rimLight, char fill)
    {
        var img = new PixelImage(20, 20);
        img.FillRect(1, 0, 18, 20, GamePalette.Outline);
        img.FillRect(0, 1, 20, 18, GamePalette.Outline);
        img.FillRect(1, 1, 18, 18, C(rim));
        img.FillRect(1, 1, 18, 1, C(rimLight));
        img.FillRect(3, 3, 14, 14, C(fill));
        img.FillRect(3, 3, 14, 1, GamePalette.Lerp(C(fill), C('w'), 0.2f));
        return img;
    }

    /// <summary>
    /// Seven rows of five cells per letter, '1' for ink. Only the letters of the title are here;
    /// any other letter in it makes the lookup in LogoImage throw until its glyph is added.
    /// </summary>
    private static readonly Dictionary<char, string[]> LogoFont = new()
    {
        ['B'] = new[] { "1111.", "11.11", "11.11", "1111.", "11.11", "11.11", "1111." },
        ['R'] = new[] { "1111.", "11.11", "11.11", "1111.", "11.1.", "11.11", "11.11" },
        ['A'] = new[] { ".111.", "11.11", "11.11", "11111", "11.11", "11.11", "11.11" },
        ['K'] = new[] { "11.11", "11.1.", "1111.", "111..", "1111.", "11.1.", "11.11" },
        ['M'] = new[] { "1...1", "11.11", "11111", "1.1.1", "1.1.1", "1...1", "1...1" },
        ['O'] = new[] { ".111.", "11.11", "11.11", "11.11", "11.11", "11.11", ".111." },
    };

    private static PixelImage LogoImage()
    {
        const string title = "BRAKMOOR";
        // Each letter takes 5 columns and a gap of 1: 8 letters give 8 * 6 + 6 = 54, with ink in
        // columns 3 to 49. The margin leaves room for the outline and the shadow.
        int w = title.Length * 6 + 6, h = 16;
        var letters = new PixelImage(w, h);
        for (int i = 0; i < title.Length; i++)
        {
            var g = LogoFont[title[i]];
            for (int y = 0; y < 7; y++)
                for (int x = 0; x < 5; x++)
                    if (g[y][x] == '1')
                    {
                        // Gold lettering, lit at the top.
                        var c = y < 2 ? C('Y') : y < 5 ? C('y') : C('q');
                        letters.Set(3 + i * 6 + x, 3 + y, c);
                    }
        }
        var outlined = letters.Outlined(GamePalette.Outline, diagonals: true);
        var logo = new PixelImage(w, h);
        // The shadow is stamped first, one pixel right and two down, so the lettering covers all
        // but its lower right edge.
        logo.Stamp(outlined.Silhouette(C('e')), 1, 2);
        logo.Stamp(outlined, 0, 0);
        return logo;
    }
}
