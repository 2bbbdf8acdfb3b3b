namespace Brakmoor.Data.Art;

/// <summary>Jump dust, the level-up glow, the tap hint and the burst of a defeated enemy.</summary>
public sealed class EffectArt
{
    private static Color32 A(char k, float a) => GamePalette.WithAlpha(k, (byte)Math.Clamp(a * 255, 0, 255));

    public EffectArt()
    {
        JumpDust = SpriteMaker.Strip(SpriteMaker.Frames(5, DustFrame), "fx_jump_dust", SpriteMaker.BottomCentre);
        LevelUpGlow = SpriteMaker.Strip(SpriteMaker.Frames(6, GlowFrame), "fx_levelup", SpriteMaker.BottomCentre);
        TapHint = SpriteMaker.Strip(SpriteMaker.Frames(4, TapFrame), "fx_tap_hint", SpriteMaker.Centre);
        DefeatBurst = SpriteMaker.Strip(SpriteMaker.Frames(DefeatSteps.Length, DefeatFrame), "fx_defeat", SpriteMaker.Centre);
    }

    /// <summary>Puffs spreading from the feet: 5 frames, once.</summary>
    public Sprite[] JumpDust { get; }
    /// <summary>A pillar of light with rising sparks around the hero's feet: 6 frames, loop or once.</summary>
    public Sprite[] LevelUpGlow { get; }
    /// <summary>A finger tapping with a ring spreading from it: 4 frames, loop.</summary>
    public Sprite[] TapHint { get; }
    /// <summary>
    /// A defeated enemy: a white star of impact, then a ring of smoke puffs thrown outwards with
    /// sparks, thinning away: 7 frames, once.
    /// </summary>
    public Sprite[] DefeatBurst { get; }

    public IEnumerable<ArtEntry> Entries => new[]
    {
        new ArtEntry("effects", "fx_jump_dust", JumpDust), new ArtEntry("effects", "fx_levelup", LevelUpGlow), new ArtEntry("effects", "fx_tap_hint", TapHint),
        new ArtEntry("effects", "fx_defeat", DefeatBurst),
    };

    private static PixelImage DustFrame(int i)
    {
        var img = new PixelImage(28, 12);
        float t = i / 4f;
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
            {
                float x = 14 + side * (3 + k * 3 + t * 6);
                int r = Math.Max(1, (int)MathF.Round((4 - k) * (1 - t * 0.6f)));
                float y = 11 - r - t * (2 + k);
                float alpha = 1 - t * 0.8f;
                img.FillEllipse((int)(x - r), (int)(y - r), r * 2, r * 2, A('k', alpha * 0.9f));
                img.FillEllipse((int)(x - r), (int)(y - r), r * 2 - 1, r * 2 - 1, A('K', alpha));
            }
        return img;
    }

    private static PixelImage GlowFrame(int i)
    {
        var img = new PixelImage(40, 56);
        float t = i / 5f;
        float pulse = 0.6f + 0.4f * MathF.Sin(t * MathF.PI);
        int w = 10 + (int)(6 * pulse);
        // Soft pillar: wider, fainter bands outside a bright core.
        img.FillRect(20 - w, 8, w * 2, 48, A('Y', 0.18f * pulse));
        img.FillRect(20 - w + 3, 4, w * 2 - 6, 52, A('Y', 0.25f * pulse));
        img.FillRect(20 - 3, 0, 6, 56, A('w', 0.35f * pulse));
        img.FillEllipse(20 - w - 2, 50, w * 2 + 4, 6, A('Y', 0.5f));
        img.FillEllipse(20 - w + 2, 51, w * 2 - 4, 4, A('w', 0.6f));
        for (int k = 0; k < 7; k++)
        {
            float phase = (k * 0.37f + t) % 1f;
            int x = 20 + (int)((k * 7 % 23) - 11);
            int y = 54 - (int)(phase * 50);
            var c = A(k % 2 == 0 ? 'Y' : 'w', 1 - phase * 0.7f);
            img.Blend(x, y, c); img.Blend(x, y - 1, c);
            if (k % 3 == 0) { img.Blend(x - 1, y, c); img.Blend(x + 1, y, c); }
        }
        return img;
    }

    private static readonly string[] HandGrid =
    {
        "....oo.....",
        "...oSSo....",
        "...oSso....",
        "...oSso....",
        "...oSsoooo.",
        ".ooSSsSsSso",
        "oSoSSsSsSso",
        "oSsSSSSSSso",
        "oSSSSSSSsso",
        ".oSSSSSSszo",
        "..oSSSSszo.",
        "...oSSssz..",
        "...ozzzzo..",
        "...oooooo..",
    };

    private static PixelImage TapFrame(int i)
    {
        var img = new PixelImage(28, 28);
        var hand = PixelImage.FromGrid("tap_hand", HandGrid, GamePalette.Main);
        float r = 2 + i * 3;
        if (i > 0) img.Arc(12, 8, r + 1, 2, 0, 360, A('w', 1f - i * 0.25f));
        int press = i == 0 ? 0 : i == 1 ? 1 : 2;
        img.Stamp(hand, 7, 7 + press);
        return img;
    }

    private const int DEFEAT_SIZE = 36;

    // Per frame: the star of the blow (arm, core; 0 for none), the ring of puffs (distance, radius,
    // opacity; 0 for none) and how far the sparks have flown (0 for none).
    private static readonly (int arm, int core, float distance, int radius, float alpha, float sparks)[] DefeatSteps =
    {
        (7, 3, 0, 0, 0, 0),
        (11, 4, 0, 0, 0, 0),
        (6, 2, 3, 5, 1f, 0),
        (0, 0, 6, 5, 1f, 9),
        (0, 0, 9, 4, 1f, 13),
        (0, 0, 11, 3, 0.75f, 16),
        (0, 0, 12, 2, 0.45f, 0),
    };

    private static PixelImage DefeatFrame(int i)
    {
        var img = new PixelImage(DEFEAT_SIZE, DEFEAT_SIZE);
        const int c = DEFEAT_SIZE / 2;
        var (arm, core, distance, radius, alpha, sparks) = DefeatSteps[i];
        if (radius > 0)
            for (int k = 0; k < 6; k++)
            {
                float angle = (k * 60 + 30 + i * 6) * MathF.PI / 180f;
                int x = c + (int)MathF.Round(MathF.Cos(angle) * distance);
                int y = c - (int)MathF.Round(MathF.Sin(angle) * distance * 0.85f);
                Puff(img, x, y, Math.Max(radius - k % 2, 1), alpha);
            }
        if (arm > 0)
        {
            Star(img, c, c, arm + 1, core + 1, GamePalette.Outline);
            Star(img, c, c, arm, core, GamePalette.C(i == 2 ? 'Y' : 'w'));
            if (i == 1) img.FillEllipse(c - 2, c - 2, 4, 4, GamePalette.C('Y'));
        }
        if (sparks > 0)
            for (int k = 0; k < 4; k++)
            {
                float angle = (k * 90 + 45) * MathF.PI / 180f;
                int x = c + (int)MathF.Round(MathF.Cos(angle) * sparks), y = c - (int)MathF.Round(MathF.Sin(angle) * sparks);
                var spark = GamePalette.C(k % 2 == 0 ? 'Y' : 'w');
                img.Set(x, y, spark);
                if (sparks < 15) { img.Set(x - 1, y, spark); img.Set(x + 1, y, spark); img.Set(x, y - 1, spark); img.Set(x, y + 1, spark); }
            }
        return img;
    }

    /// <summary>A diamond-armed star: a cross of tapering arms around a square core.</summary>
    private static void Star(PixelImage img, int cx, int cy, int arm, int core, Color32 colour)
    {
        img.FillTriangle(cx - core, cy, cx + core, cy, cx, cy - arm, colour);
        img.FillTriangle(cx - core, cy, cx + core, cy, cx, cy + arm, colour);
        img.FillTriangle(cx, cy - core, cx, cy + core, cx - arm, cy, colour);
        img.FillTriangle(cx, cy - core, cx, cy + core, cx + arm, cy, colour);
        img.FillRect(cx - core / 2, cy - core / 2, Math.Max(core, 1), Math.Max(core, 1), colour);
    }

    /// <summary>A round puff of smoke, outlined, lit from the top left.</summary>
    private static void Puff(PixelImage img, int cx, int cy, int r, float alpha)
    {
        img.FillEllipse(cx - r - 1, cy - r - 1, r * 2 + 2, r * 2 + 2, A('o', alpha));
        img.FillEllipse(cx - r, cy - r, r * 2, r * 2, A('j', alpha));
        img.FillEllipse(cx - r, cy - r, r * 2 - 1, r * 2 - 1, A('k', alpha));
        if (r >= 2) img.FillEllipse(cx - r + 1, cy - r + 1, r, r, A('K', alpha));
    }
}
