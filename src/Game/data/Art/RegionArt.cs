namespace Brakmoor.Data.Art;

/// <summary>
/// One region's scenery: ground tiles and three parallax layers. Every layer repeats with the
/// period of its own width, so copies laid side by side (or moved forward by a width) show no seam.
/// Backgrounds are kept lower in contrast than the characters that run over them.
/// </summary>
public sealed class RegionArt
{
    /// <summary>Width of every background layer in art pixels: 20 world units, a little over two screens.</summary>
    public const int LayerWidth = 320;
    public const int SkyHeight = 256, HillsHeight = 112, TreesHeight = 96;

    public RegionArt(int index, RegionLook look)
    {
        Index = index;
        Look = look;
        string p = $"region{index}";
        GroundTop = SpriteMaker.Single(GroundTile(look, top: true), $"{p}_ground_top", SpriteMaker.TopLeft);
        GroundFill = SpriteMaker.Single(GroundTile(look, top: false), $"{p}_ground_fill", SpriteMaker.TopLeft);
        Sky = SpriteMaker.Single(SkyLayer(look), $"{p}_sky", SpriteMaker.BottomLeft);
        Hills = SpriteMaker.Single(HillsLayer(look), $"{p}_hills", SpriteMaker.BottomLeft);
        Trees = SpriteMaker.Single(TreesLayer(look), $"{p}_trees", SpriteMaker.BottomLeft);
    }

    public int Index { get; }
    public RegionLook Look { get; }
    /// <summary>16 x 16 surface tile; its pivot is the top-left, so its top row lies on the walking line.</summary>
    public Sprite GroundTop { get; }
    /// <summary>16 x 16 earth tile for the rows below the surface.</summary>
    public Sprite GroundFill { get; }
    /// <summary>The farthest layer, a full view tall; pivot bottom-left.</summary>
    public Sprite Sky { get; }
    public Sprite Hills { get; }
    public Sprite Trees { get; }

    public IEnumerable<ArtEntry> Entries
    {
        get
        {
            string g = $"region {Index}";
            return new[] { ArtEntry.One(g, Sky), ArtEntry.One(g, Hills), ArtEntry.One(g, Trees), ArtEntry.One(g, GroundTop), ArtEntry.One(g, GroundFill) };
        }
    }

    /// <summary>A small hash for scattered details that stays the same from run to run.</summary>
    private static int Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (int)((h ^ (h >> 16)) & 0x7fffffff);
        }
    }

    private static PixelImage GroundTile(RegionLook look, bool top)
    {
        var img = new PixelImage(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                int h = Hash(x, y, look.Seed + (top ? 0 : 7));
                var c = y > 11 && top ? look.Earth[1] : look.Earth[0];
                if (!top) c = (y + (int)MathF.Round(MathF.Sin(x * MathF.PI / 8) * 1.5f)) % 8 == 0 ? look.Earth[1] : look.Earth[0];
                if (h % 23 == 0) c = look.Earth[2];
                img.Set(x, y, c);
            }
        // Stones: whole inside the tile so neighbours meet cleanly.
        int sx = 3 + Hash(1, 1, look.Seed) % 8, sy = top ? 8 : 4 + Hash(2, 2, look.Seed) % 7;
        img.FillRect(sx, sy, 3, 2, look.Earth[2]);
        img.Set(sx, sy, look.Earth[3]);
        if (!top) { img.FillRect((sx + 7) % 13, (sy + 6) % 13 + 1, 2, 1, look.Earth[2]); return img; }
        // The surface: a lit top band over a darker lip, with tufts that repeat every 16 pixels.
        for (int x = 0; x < 16; x++)
        {
            int lip = 4 + (x * 5 % 3 == 0 ? 1 : 0) + (x % 7 == 3 ? 1 : 0);
            for (int y = 0; y < lip; y++) img.Set(x, y, y == 0 ? look.Surface[0] : y < lip - 1 ? look.Surface[1] : look.Surface[2]);
            if (x % 5 == 1) img.Set(x, 1, look.Surface[0]);
        }
        return img;
    }

    private static PixelImage SkyLayer(RegionLook look)
    {
        var img = new PixelImage(LayerWidth, SkyHeight);
        var bands = look.Sky;
        for (int y = 0; y < SkyHeight; y++)
        {
            float t = y / (float)(SkyHeight - 1) * (bands.Length - 1);
            int b = Math.Min((int)t, bands.Length - 2);
            float f = t - b;
            for (int x = 0; x < LayerWidth; x++)
            {
                // Two-colour dither across each band edge instead of a smooth blend: crisp at any scale.
                bool upper = f < 0.5f ? ((x + y) % 2 == 0 && f > 0.35f) : !((x + y) % 2 == 0 && f < 0.65f);
                img.Set(x, y, upper ? bands[b + 1] : bands[b]);
            }
        }
        if (look.Stars)
            for (int k = 0; k < 60; k++)
            {
                int x = Hash(k, 0, look.Seed) % LayerWidth, y = Hash(k, 1, look.Seed) % (SkyHeight / 2);
                img.Set(x, y, GamePalette.Lerp(bands[0], GamePalette.C('w'), k % 3 == 0 ? 0.9f : 0.5f));
            }
        // Sun or moon.
        int cx = 230, cy = 60;
        img.FillEllipse(cx - 16, cy - 16, 32, 32, look.Sun with { A = 60 });
        img.FillEllipse(cx - 10, cy - 10, 20, 20, look.Sun);
        if (look.Stars) img.FillEllipse(cx - 6, cy - 11, 18, 18, GamePalette.Lerp(bands[0], bands[1], 0.3f));
        // Clouds wrap around the edges so the strip repeats.
        for (int k = 0; k < 6; k++)
        {
            int x = k * 57 + Hash(k, 5, look.Seed) % 30, y = 30 + Hash(k, 6, look.Seed) % 90;
            int w = 28 + Hash(k, 7, look.Seed) % 24;
            foreach (int wrap in new[] { -LayerWidth, 0, LayerWidth })
            {
                img.FillEllipse(x + wrap, y, w, 8, look.Cloud[1]);
                img.FillEllipse(x + wrap + w / 5, y - 4, w / 2, 9, look.Cloud[1]);
                img.FillEllipse(x + wrap + w / 4, y - 3, w / 2 - 3, 6, look.Cloud[0]);
                img.FillEllipse(x + wrap + 3, y + 1, w - 8, 4, look.Cloud[0]);
            }
        }
        return img;
    }

    /// <summary>A height profile that repeats over the layer width: a sum of whole-period sines.</summary>
    private static float Profile(int x, int seed, (int Period, float Amp)[] waves)
    {
        float v = 0;
        for (int i = 0; i < waves.Length; i++)
            v += waves[i].Amp * MathF.Sin(2 * MathF.PI * waves[i].Period * x / LayerWidth + seed * 1.7f + i * 2.1f);
        return v;
    }

    private static (int, float)[] Waves(RegionLook look) => look.Peaks ? new[] { (3, 22f), (7, 9f), (13, 3f) } : new[] { (2, 14f), (5, 8f), (11, 2f) };

    private static PixelImage HillsLayer(RegionLook look)
    {
        var img = new PixelImage(LayerWidth, HillsHeight);
        for (int x = 0; x < LayerWidth; x++)
        {
            float back = 40 + Profile(x, look.Seed, Waves(look));
            float front = 68 + Profile(x, look.Seed + 3, new[] { (3, 10f), (6, 5f), (9, 2f) });
            for (int y = Math.Max(0, (int)back); y < HillsHeight; y++)
            {
                var c = look.Far[1];
                // Lit left-facing slopes and snow caps make the shapes read at low contrast.
                float slope = Profile(x + 1, look.Seed, Waves(look)) - (back - 40);
                if (slope > 0.15f && (y < back + 8 || (y < back + 14 && (x + y) % 2 == 0))) c = look.Far[0];
                if (look.Peaks && y < back + 5 && back < 36) c = GamePalette.Lerp(look.Far[0], look.Snow, 0.6f);
                img.Set(x, y, c);
            }
            for (int y = Math.Max(0, (int)front); y < HillsHeight; y++)
                img.Set(x, y, y < front + 2 ? look.Near[0] : look.Near[1]);
        }
        return img;
    }

    private static PixelImage TreesLayer(RegionLook look)
    {
        var img = new PixelImage(LayerWidth, TreesHeight);
        var trees = new List<(int X, int H, int W)>();
        for (int k = 0; k < 16; k++)
            trees.Add((k * 20 + Hash(k, 9, look.Seed) % 12, 34 + Hash(k, 10, look.Seed) % 28, 14 + Hash(k, 11, look.Seed) % 8));
        foreach (var (tx, th, tw) in trees)
            foreach (int wrap in new[] { -LayerWidth, 0, LayerWidth })
                Tree(img, tx + wrap, TreesHeight - 10, th, tw, look);
        // A band of undergrowth along the bottom, repeating with the layer.
        for (int x = 0; x < LayerWidth; x++)
        {
            int top = TreesHeight - 12 + (int)Profile(x, look.Seed + 5, new[] { (16, 2f), (40, 1.2f) });
            for (int y = top; y < TreesHeight; y++) img.Set(x, y, y == top ? look.Leaf[0] : look.Leaf[2]);
        }
        return img;
    }

    private static void Tree(PixelImage img, int x, int ground, int height, int width, RegionLook look)
    {
        switch (look.Flora)
        {
            case Flora.Pine: Pine(img, x, ground, height, width, look); return;
            case Flora.Cactus: Cactus(img, x, ground, height, look); return;
            case Flora.Deadwood: Deadwood(img, x, ground, height, width, look); return;
            case Flora.Mushroom: Mushroom(img, x, ground, height, width, look); return;
            case Flora.Crystal: Crystal(img, x, ground, height, width, look); return;
        }
        img.FillRect(x - 1, ground - height / 2 + 2, 3, height / 2 + 2, look.Trunk);
        // A crown of three clumps, lit on the upper left, shaded below.
        int cy = ground - height + width / 2;
        int r = width / 2;
        foreach (var (ox, oy, s) in new[] { (-r / 2 - 1, r / 3, 0.8f), (r / 2 + 1, r / 3, 0.8f), (0, -r / 4, 1f) })
        {
            int d = (int)(width * s);
            img.FillEllipse(x + ox - d / 2, cy + oy - d / 2, d, d, look.Leaf[1]);
            img.FillEllipse(x + ox - d / 2 + 2, cy + oy - d / 2 + d / 2, d - 2, d / 2, look.Leaf[2]);
            img.FillEllipse(x + ox - d / 2 + 1, cy + oy - d / 2 + 1, d / 2, d / 3, look.Leaf[0]);
        }
    }

    private static void Pine(PixelImage img, int x, int ground, int height, int width, RegionLook look)
    {
        img.FillRect(x - 1, ground - height / 2, 3, height / 2 + 2, look.Trunk);
        for (int tier = 0; tier < 3; tier++)
        {
            float top = ground - height + tier * height / 4f, w = width * (0.5f + tier * 0.25f);
            img.FillTriangle(x - w / 2, top + height / 3f, x + w / 2 + 1, top + height / 3f, x + 0.5f, top, look.Leaf[1]);
            img.FillTriangle(x - w / 2, top + height / 3f, x + 0.5f, top + height / 3f, x + 0.5f, top, look.Leaf[0]);
            img.Line(x - (int)(w / 2) + 1, (int)(top + height / 3f) - 1, x, (int)(top + height / 3f) - 1, look.Snow);
        }
    }

    /// <summary>A column with two bent arms, lit on the left, spines along the lit edge.</summary>
    private static void Cactus(PixelImage img, int x, int ground, int height, RegionLook look)
    {
        int h = height * 2 / 3, top = ground - h;
        void Column(int cx, int y0, int y1, int w)
        {
            img.FillRect(cx - w / 2, y0 + 1, w, y1 - y0, look.Leaf[1]);
            img.FillEllipse(cx - w / 2, y0, w, 4, look.Leaf[1]);
            img.FillRect(cx - w / 2, y0 + 2, 1, y1 - y0 - 1, look.Leaf[0]);
            img.FillRect(cx + w / 2 - 1, y0 + 2, 1, y1 - y0 - 1, look.Leaf[2]);
            for (int y = y0 + 3; y < y1; y += 4) img.Set(cx - w / 2 - 1, y, look.Snow);
        }
        Column(x, top, ground + 2, 5);
        int armY = top + h / 3 + Hash(x, h, look.Seed) % 5;
        Column(x - 5, armY - 7, armY + 2, 3);
        img.FillRect(x - 5, armY, 4, 3, look.Leaf[1]);
        Column(x + 5, armY - 3, armY + 6, 3);
        img.FillRect(x + 2, armY + 4, 4, 3, look.Leaf[2]);
    }

    /// <summary>A bare, crooked tree: a trunk with a few branches forking upwards.</summary>
    private static void Deadwood(PixelImage img, int x, int ground, int height, int width, RegionLook look)
    {
        int top = ground - height * 3 / 4;
        img.FillRect(x - 1, top + 4, 3, ground - top - 2, look.Trunk);
        img.FillRect(x - 1, top + 4, 1, ground - top - 2, look.Leaf[1]);
        for (int k = 0; k < 4; k++)
        {
            int side = k % 2 == 0 ? -1 : 1, y = top + 4 + k * (ground - top) / 6;
            int len = width / 2 - k + Hash(x, k, look.Seed) % 3;
            img.Line(x, y + 3, x + side * len, y - len / 2, look.Trunk, 2);
            img.Line(x + side * len, y - len / 2, x + side * (len + 2), y - len / 2 - 3, look.Trunk);
            img.Set(x + side * len, y - len / 2 - 1, look.Leaf[0]);
        }
        img.Line(x, top + 5, x + 1, top - 2, look.Trunk, 2);
    }

    /// <summary>A pale stem under a broad cap with light spots.</summary>
    private static void Mushroom(PixelImage img, int x, int ground, int height, int width, RegionLook look)
    {
        int capW = width + 4, capH = Math.Max(8, width / 2 + 2), capY = ground - height * 2 / 3;
        img.FillRect(x - 2, capY + capH / 2, 5, ground - capY - capH / 2 + 2, look.Trunk);
        img.FillRect(x + 1, capY + capH / 2, 2, ground - capY - capH / 2 + 2, GamePalette.Lerp(look.Trunk, look.Near[1], 0.45f));
        img.FillEllipse(x - capW / 2, capY, capW, capH, look.Leaf[2]);
        img.FillEllipse(x - capW / 2, capY - 1, capW, capH - 2, look.Leaf[1]);
        img.FillEllipse(x - capW / 2 + 2, capY, capW / 2, capH / 3, look.Leaf[0]);
        for (int k = 0; k < 3; k++)
            img.FillEllipse(x - capW / 3 + k * capW / 3 - 1, capY + 1 + (k % 2) * 2, 3, 2, look.Snow);
    }

    /// <summary>A cluster of shards, each lit on its left face, with a glint at the tallest tip.</summary>
    private static void Crystal(PixelImage img, int x, int ground, int height, int width, RegionLook look)
    {
        foreach (var (dx, hs, ws) in new[] { (-width / 3, 0.55f, 0.45f), (width / 3, 0.7f, 0.45f), (0, 1f, 0.6f) })
        {
            float h = height * hs * 0.85f, w = width * ws, cx = x + dx + 0.5f, top = ground - h;
            img.FillTriangle(cx - w / 2, ground + 1, cx + w / 2, ground + 1, cx, top, look.Leaf[2]);
            img.FillTriangle(cx - w / 2 + 1, ground + 1, cx, ground + 1, cx, top + 1, look.Leaf[0]);
            img.FillTriangle(cx, ground + 1, cx + w / 2 - 1, ground + 1, cx, top + 1, look.Leaf[1]);
        }
        img.Set(x, ground - (int)(height * 0.85f) + 2, look.Snow);
        img.Set(x - 1, ground - (int)(height * 0.85f) + 3, look.Snow);
    }
}
