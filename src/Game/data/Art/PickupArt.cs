/*
 * Draws the coin, its pick-up burst, the random box and the spike trap, and stores them as sprite
 * strips when constructed. SpriteMaker.Frames calls a frame method once per index, and that index
 * selects widths, heights or offsets from small tables, so frame counts and table lengths must
 * agree. Related states share one canvas size and pivot, such as the closed and open box, so
 * switching strips does not move the object. Coin is also used for the gold icon.
 */
namespace Brakmoor.Data.Art;

/// <summary>Coins, the random box and the spike trap.</summary>
public sealed class PickupArt
{
    private static Color32 C(char k) => GamePalette.C(k);

    public PickupArt()
    {
        CoinSpin = SpriteMaker.Strip(SpriteMaker.Frames(6, CoinFrame), "coin_spin", SpriteMaker.Centre);
        CoinSparkle = SpriteMaker.Strip(SpriteMaker.Frames(5, SparkleFrame), "coin_sparkle", SpriteMaker.Centre);
        BoxClosed = SpriteMaker.Strip(SpriteMaker.Frames(4, i => BoxFrame(false, i)), "box_closed", SpriteMaker.Centre);
        BoxOpen = SpriteMaker.Strip(SpriteMaker.Frames(3, i => BoxFrame(true, i)), "box_open", SpriteMaker.Centre);
        SpikeIdle = SpriteMaker.Strip(new[] { SpikeFrame(0) }, "spike_idle", SpriteMaker.BottomCentre);
        SpikeSprung = SpriteMaker.Strip(SpriteMaker.Frames(3, i => SpikeFrame(i + 1)), "spike_sprung", SpriteMaker.BottomCentre);
    }

    /// <summary>A coin turning: 6 frames, loop.</summary>
    public Sprite[] CoinSpin { get; }
    /// <summary>The burst when a coin is picked up: 5 frames, once.</summary>
    public Sprite[] CoinSparkle { get; }
    /// <summary>The closed box with a glint running over it: 4 frames, loop (the template bobs it up and down).</summary>
    public Sprite[] BoxClosed { get; }
    /// <summary>Lid flying open and the light inside: 3 frames, held on the last.</summary>
    public Sprite[] BoxOpen { get; }
    public Sprite[] SpikeIdle { get; }
    /// <summary>Spikes shooting up: 3 frames, held on the last.</summary>
    public Sprite[] SpikeSprung { get; }

    public IEnumerable<ArtEntry> Entries => new[]
    {
        new ArtEntry("pickups", "coin_spin", CoinSpin), new ArtEntry("pickups", "coin_sparkle", CoinSparkle),
        new ArtEntry("pickups", "box_closed", BoxClosed), new ArtEntry("pickups", "box_open", BoxOpen),
        new ArtEntry("pickups", "spike_idle", SpikeIdle), new ArtEntry("pickups", "spike_sprung", SpikeSprung),
    };

    /// <summary>A gold coin seen at a turn of the spin; width 12 faces the viewer.</summary>
    internal static PixelImage Coin(int width, int size = 12)
    {
        // The extra two pixels leave a margin of one on each side for the outline. Width must not
        // exceed size; a width of 6 starts at x = 1 + (12 - 6) / 2 = 4.
        var img = new PixelImage(size + 2, size + 2);
        int x = 1 + (size - width) / 2;
        img.FillEllipse(x, 1, width, size, C('q'));
        // Narrower coins have no room for a face with an inner ring, so they show only the edge
        // and one bright line.
        if (width >= 4)
        {
            img.FillEllipse(x, 1, width - 1, size - 1, C('y'));
            img.FillEllipse(x + width / 4, 1 + size / 4, Math.Max(1, width / 2), size / 2, C('q'));
            img.FillEllipse(x + width / 4, 1 + size / 4, Math.Max(1, width / 2 - 1), size / 2 - 1, C('y'));
            img.Set(x + width / 4, 3, C('Y')); img.Set(x + width / 4 - 1, 4, C('Y')); img.Set(x + width / 4 - 1, 5, C('Y'));
        }
        else img.FillRect(x, 2, 1, size - 2, C('Y'));
        return img.Outlined(GamePalette.Outline);
    }

    /// <summary>
    /// Widths shrink to 2 and grow back without repeating 12, so the loop does not pause on the
    /// full face.
    /// </summary>
    private static PixelImage CoinFrame(int i) => Coin(new[] { 12, 10, 6, 2, 6, 10 }[i]);

    private static PixelImage SparkleFrame(int i)
    {
        var img = new PixelImage(20, 20);
        // The ring grows from radius 2 to 10 over five frames while alpha falls from 255 to 95.
        // The small turn per frame makes the burst spin, and the white cross inside shrinks and is
        // gone by frame 3.
        float r = 2 + i * 2f;
        byte alpha = (byte)(255 - i * 40);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4 + i * 0.2f;
            int len = k % 2 == 0 ? 2 : 1;
            for (int s = 0; s < len; s++)
                img.Blend(10 + (int)MathF.Round(MathF.Cos(a) * (r + s)), 10 + (int)MathF.Round(MathF.Sin(a) * (r + s)), GamePalette.WithAlpha(s == 0 ? 'Y' : 'y', alpha));
        }
        if (i < 3)
        {
            int c = 3 - i;
            for (int s = -c; s <= c; s++) { img.Blend(10 + s, 10, GamePalette.WithAlpha('w', alpha)); img.Blend(10, 10 + s, GamePalette.WithAlpha('w', alpha)); }
        }
        return img;
    }

    private static readonly string[] BoxGrid =
    {
        "................",
        "..oooooooooooo..",
        ".oLLLLLLLLLLLlo.",
        ".oLllllllllllld.",
        ".oyyyyyYYyyyyyq.",
        ".oqqqqqyYqqqqqQ.",
        ".oLLLLLyyLLLLld.",
        ".oLlllloolllllo.",
        ".oLllloYYolllld.",
        ".oLllloyyollldo.",
        ".oLlllloollldlo.",
        ".oLlllllllllldo.",
        ".oyyyyyyyyyyyyq.",
        ".oqqqqqqqqqqqqQ.",
        "..oooooooooooo..",
        "................",
    };

    private static PixelImage BoxFrame(bool open, int i)
    {
        var box = PixelImage.FromGrid("box", BoxGrid, GamePalette.Main);
        var img = new PixelImage(24, 24);
        if (!open)
        {
            img.Stamp(box, 4, 5);
            // A glint sweeping across the front.
            int gx = 4 + i * 5 - 2;
            for (int y = 0; y < 16; y++)
            {
                // Slants the glint: the top row lies five pixels right of the bottom one. The test
                // below skips clear and outline pixels, so the light stays on the box's coloured
                // front.
                int x = gx + (15 - y) / 3;
                if (box.Get(x - 4, y).A != 0 && box.Get(x - 4, y) != GamePalette.Outline) img.Blend(x, y + 5, GamePalette.WithAlpha('w', 110));
            }
            return img.Outlined(GamePalette.Outline);
        }
        // Works on a copy, because the lid is still to be taken from the untouched box. Rows 0 to
        // 6 become the lid and the rest the bottom.
        var bottom = box.Clone();
        for (int y = 0; y < 7; y++) for (int x = 0; x < 16; x++) bottom.Set(x, y, Color32.Clear);
        var lid = new PixelImage(16, 7);
        lid.Stamp(box, 0, 0);
        var inside = new PixelImage(24, 24);
        // Light spilling out of the open box.
        float glow = 1f - i * 0.25f;
        // Drawn first so that the box covers the foot of the light. Glow falls 1, 0.75, 0.5 over
        // the frames, taking the white beam's alpha from 120 to 90 to 60.
        inside.FillTriangle(7, 12, 17, 12, 22, 0, GamePalette.WithAlpha('Y', (byte)(90 * glow)));
        inside.FillTriangle(7, 12, 17, 12, 2, 0, GamePalette.WithAlpha('Y', (byte)(90 * glow)));
        inside.FillTriangle(8, 12, 16, 12, 12, -2, GamePalette.WithAlpha('w', (byte)(120 * glow)));
        img.Stamp(inside, 0, 0);
        img.FillRect(6, 11, 12, 2, C('Q'));
        img.Stamp(bottom.Outlined(GamePalette.Outline), 4, 5);
        // The lid rises past its resting place and drops back one pixel: its y is 1, then -2, then
        // -1, where the strip is held.
        int lift = new[] { 4, 7, 6 }[i];
        img.Stamp(lid.Outlined(GamePalette.Outline), 4 + (i == 0 ? 0 : 1), 5 - lift);
        return img;
    }

    private static PixelImage SpikeFrame(int stage)
    {
        var img = new PixelImage(18, 16);
        // Stage 0 is the idle trap with its tips just showing; the sprung strip passes 1 to 3.
        // Height 9 overshoots before settling at 7, so the tips are at y 11, 4, 6 and 6.
        int height = new[] { 2, 9, 7, 7 }[stage];
        for (int k = 0; k < 4; k++)
        {
            int x = 2 + k * 4;
            img.FillTriangle(x - 0.5f, 13, x + 3.5f, 13, x + 1.5f, 13 - height, C('m'));
            img.Line(x + 1, 13 - height + 1, x + 1, 12, C('M'));
            img.Set(x + 2, 12, C('g'));
        }
        // The plate is painted after the spikes, so it covers anything of them below row 12 and
        // they seem to rise out of it.
        img.FillRect(1, 13, 16, 3, C('g'));
        img.FillRect(1, 13, 16, 1, C('m'));
        img.FillRect(1, 15, 16, 1, C('G'));
        for (int k = 0; k < 4; k++) img.Set(3 + k * 4, 14, C('G'));
        return img.Outlined(GamePalette.Outline);
    }
}
