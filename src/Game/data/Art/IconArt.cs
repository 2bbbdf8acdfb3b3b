/*
 * Paints a set of small icons in code and keeps them as sprites with a centre pivot. The
 * constructor runs one drawing method per icon and passes the image to Make. A typical method
 * starts from an empty Canvas, lays shapes so that later ones cover earlier ones, and ends in
 * Done, which adds the outline; details that must stay free of it are painted after that. All
 * gathers the finished sprites, and Entries wraps those for the art listing, so an icon left out
 * of All is missing from both.
 */
namespace Brakmoor.Data.Art;

/// <summary>
/// 16 x 16 icons for currencies, stats, tabs and scrolls. Screens draw them at a whole multiple
/// of their size (4x gives 64 reference pixels) so the pixels stay square.
/// </summary>
public sealed class IconArt
{
    public const int Size = 16;
    private static Color32 C(char k) => GamePalette.C(k);

    public IconArt()
    {
        Gold = Make("gold", GoldIcon());
        Gem = Make("gem", GemIcon(0));
        Exp = Make("exp", ExpIcon());
        Attack = Make("stat_attack", AttackIcon());
        Hp = Make("stat_hp", Heart(false));
        HpRegen = Make("stat_hp_regen", Heart(true));
        CritDamage = Make("stat_crit_damage", BurstIcon());
        CritChance = Make("stat_crit_chance", TargetIcon());
        Accuracy = Make("stat_accuracy", EyeIcon());
        Dodge = Make("stat_dodge", WingIcon());
        AttackSpeed = Make("stat_attack_speed", BoltIcon());
        Luck = Make("stat_luck", CloverIcon());
        TabHero = Make("tab_hero", HelmetIcon());
        TabEnhance = Make("tab_enhance", AnvilIcon());
        TabShop = Make("tab_shop", BagIcon());
        TabSetting = Make("tab_setting", GearIcon());
        ScrollGold = Make("scroll_gold", ScrollIcon('y', 'q', 'Y'));
        ScrollExp = Make("scroll_exp", ScrollIcon('v', 'c', 'V'));
        Lock = Make("lock", LockIcon());
        Close = Make("close", CloseIcon());
        Video = Make("video", VideoIcon());
        // The smallest pack is the same drawing as Gem under its own name; the other two heap
        // three and five half-size gems.
        GemPacks = new[] { Make("gem_pack_0", GemIcon(0)), Make("gem_pack_1", GemPile(3)), Make("gem_pack_2", GemPile(5)) };
    }

    public Sprite Gold { get; }
    public Sprite Gem { get; }
    public Sprite Exp { get; }
    public Sprite Attack { get; }
    public Sprite Hp { get; }
    public Sprite HpRegen { get; }
    public Sprite CritDamage { get; }
    public Sprite CritChance { get; }
    public Sprite Accuracy { get; }
    public Sprite Dodge { get; }
    public Sprite AttackSpeed { get; }
    /// <summary>The extra-gold stat, shown to players as luck.</summary>
    public Sprite Luck { get; }
    public Sprite TabHero { get; }
    public Sprite TabEnhance { get; }
    public Sprite TabShop { get; }
    public Sprite TabSetting { get; }
    public Sprite ScrollGold { get; }
    public Sprite ScrollExp { get; }
    public Sprite Lock { get; }
    public Sprite Close { get; }
    /// <summary>For buttons that play a rewarded video.</summary>
    public Sprite Video { get; }
    /// <summary>Small, medium and large gem packs.</summary>
    public Sprite[] GemPacks { get; }

    public IEnumerable<Sprite> All => new[]
    {
        Gold, Gem, Exp, Attack, Hp, HpRegen, CritDamage, CritChance, Accuracy, Dodge, AttackSpeed, Luck,
        TabHero, TabEnhance, TabShop, TabSetting, ScrollGold, ScrollExp, Lock, Close, Video,
    }.Concat(GemPacks);

    public IEnumerable<ArtEntry> Entries => All.Select(s => ArtEntry.One("icons", s));

    private static Sprite Make(string name, PixelImage image) => SpriteMaker.Single(image, name, SpriteMaker.Centre);

    private static PixelImage Canvas() => new(Size, Size);
    private static PixelImage Done(PixelImage img) => img.Outlined(GamePalette.Outline);

    /// <summary>
    /// Coin(12) returns a 14 by 14 image that already has its outline, so an offset of 1 centres it
    /// in 16 pixels and Done is not needed.
    /// </summary>
    private static PixelImage GoldIcon() => new PixelImage(Size, Size).Stamp(PickupArt.Coin(12), 1, 1);

    private static PixelImage GemIcon(int _)
    {
        var img = Canvas();
        // The lower half is filled whole in 't' and its left side then covered in 'a', which
        // leaves a facet edge down the middle. The next two triangles together make the crown, 5
        // to 11 at the top and 2 to 14 at the bottom.
        img.FillTriangle(2, 6, 14, 6, 8, 15, C('t'));
        img.FillTriangle(2, 6, 8, 6, 8, 15, C('a'));
        img.FillTriangle(5, 2, 11, 2, 14, 6, C('a'));
        img.FillTriangle(5, 2, 2, 6, 14, 6, C('A'));
        img.FillRect(5, 2, 6, 1, C('A'));
        img.Line(4, 6, 8, 13, C('A'));
        img.Set(5, 3, C('w')); img.Set(6, 3, C('w')); img.Set(5, 4, C('w'));
        return Done(img);
    }

    private static PixelImage GemPile(int count)
    {
        var gem = GemIcon(0);
        var small = new PixelImage(Size, Size);
        // Half-size gems laid in a heap.
        var half = new PixelImage(9, 9);
        // Keeps every second pixel, so half (3, 4) comes from gem (6, 8). The outline is sampled
        // along with the rest, which is why the pile does not go through Done. Index 8 asks for
        // coordinate 16, one past the gem's last pixel, so Get has to accept that.
        for (int y = 0; y < 9; y++) for (int x = 0; x < 9; x++) half.Set(x, y, gem.Get(x * 2 - 0, y * 2 - 0));
        // Count can be at most 5, the number of spots. The loop runs backwards so the bottom row,
        // listed first, is stamped last and lies in front: a count of 3 draws (4, 3), then (7, 7),
        // then (1, 7).
        var spots = new[] { (1, 7), (7, 7), (4, 3), (0, 1), (8, 1) };
        for (int i = count - 1; i >= 0; i--) small.Stamp(half, spots[i].Item1, spots[i].Item2);
        return small;
    }

    private static PixelImage ExpIcon()
    {
        var img = Canvas();
        // Each ellipse is smaller and kept to the upper left, so the darker layers show as shading
        // at the lower right.
        img.FillEllipse(2, 2, 12, 12, C('c'));
        img.FillEllipse(2, 2, 11, 11, C('v'));
        img.FillEllipse(4, 3, 6, 5, C('V'));
        // A star inside the orb: experience gained.
        img.Line(8, 4, 8, 12, C('w')); img.Line(4, 8, 12, 8, C('w'));
        img.Set(6, 6, C('Y')); img.Set(10, 6, C('Y')); img.Set(6, 10, C('Y')); img.Set(10, 10, C('Y'));
        img.FillRect(7, 7, 3, 3, C('Y'));
        return Done(img);
    }

    private static PixelImage AttackIcon()
    {
        var img = Canvas();
        // Weapons.Sword returns a drawing function, the same kind the hero's rig holds; it is
        // called here directly, with angle 135 pointing the blade to the upper right.
        Weapons.Sword(10)(img, 4, 12, 135);
        return Done(img);
    }

    private static PixelImage Heart(bool regen)
    {
        var img = Canvas();
        // The heart is two circles and a triangle, drawn in 'e' and again slightly smaller in 'r',
        // so a rim of 'e' remains.
        img.FillEllipse(1, 2, 8, 8, C('e'));
        img.FillEllipse(7, 2, 8, 8, C('e'));
        img.FillTriangle(1.5f, 7, 14.5f, 7, 8, 14.5f, C('e'));
        img.FillEllipse(1, 2, 7, 7, C('r'));
        img.FillEllipse(7, 2, 7, 7, C('r'));
        img.FillTriangle(2, 6.5f, 13, 6.5f, 8, 13, C('r'));
        img.FillRect(3, 4, 2, 2, C('R')); img.Set(4, 3, C('w'));
        if (regen)
        {
            // The plus is painted before the outline so that the outline also runs round the part
            // reaching beyond the heart. It is then painted again in two tones, 'c' under 'V'.
            // This branch returns directly, since Done would add a second outline.
            img.FillRect(9, 8, 6, 2, C('V')); img.FillRect(11, 6, 2, 6, C('V'));
            img = img.Outlined(GamePalette.Outline);
            img.FillRect(10, 9, 5, 1, C('c')); img.FillRect(12, 7, 1, 5, C('c'));
            img.FillRect(9, 8, 5, 1, C('V')); img.FillRect(11, 6, 1, 5, C('V'));
            return img;
        }
        return Done(img);
    }

    private static PixelImage BurstIcon()
    {
        var img = Canvas();
        // Eight spikes, 45 degrees apart, alternate between lengths 7.5 and 5.5. Their bases sit
        // at radius 3, where the ellipse of radius 4 drawn next hides the joins.
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4, b = a + MathF.PI / 8, c = a - MathF.PI / 8;
            float r = k % 2 == 0 ? 7.5f : 5.5f;
            img.FillTriangle(8 + MathF.Cos(a) * r, 8 + MathF.Sin(a) * r, 8 + MathF.Cos(b) * 3, 8 + MathF.Sin(b) * 3, 8 + MathF.Cos(c) * 3, 8 + MathF.Sin(c) * 3, C('r'));
        }
        img.FillEllipse(4, 4, 8, 8, C('r'));
        img.FillEllipse(5, 5, 6, 6, C('y'));
        img.FillEllipse(6, 6, 3, 3, C('Y'));
        return Done(img);
    }

    private static PixelImage TargetIcon()
    {
        var img = Canvas();
        // Each disc is inset two pixels more than the last, so the rings stay concentric around
        // (8, 8) and two pixels wide.
        img.FillEllipse(1, 1, 14, 14, C('r'));
        img.FillEllipse(3, 3, 10, 10, C('w'));
        img.FillEllipse(5, 5, 6, 6, C('r'));
        img.FillEllipse(7, 7, 2, 2, C('w'));
        img.Arc(8, 8, 7, 1, 100, 170, C('R'));
        return Done(img);
    }

    private static PixelImage EyeIcon()
    {
        var img = Canvas();
        img.FillEllipse(1, 4, 14, 9, C('w'));
        img.FillEllipse(5, 4, 7, 8, C('t'));
        img.FillEllipse(6, 5, 5, 6, C('a'));
        img.FillRect(7, 7, 3, 3, GamePalette.Outline);
        img.Set(7, 6, C('w'));
        var o = Done(img);
        // The lid line is added after the outline, so it stays one pixel thick.
        o.Line(3, 3, 12, 3, GamePalette.Outline);
        return o;
    }

    private static PixelImage WingIcon()
    {
        var img = Canvas();
        // Each feather starts two pixels further right and is three narrower, so the right ends
        // step in from 15 to 12. Alternating colours keep neighbours apart.
        for (int k = 0; k < 4; k++)
        {
            int y = 4 + k * 3;
            img.FillEllipse(2 + k * 2, y, 13 - k * 3, 3, k % 2 == 0 ? C('w') : C('k'));
        }
        img.FillEllipse(9, 2, 6, 6, C('w'));
        img.Line(3, 14, 13, 4, C('A'));
        return Done(img);
    }

    private static PixelImage BoltIcon()
    {
        var img = Canvas();
        img.FillTriangle(9, 0.5f, 3, 9, 9, 9, C('y'));
        img.FillTriangle(7, 7, 13, 7, 6, 15.5f, C('y'));
        img.FillTriangle(9, 1.5f, 5, 8, 8, 8, C('Y'));
        img.Line(8, 9, 10, 8, C('q'));
        return Done(img);
    }

    private static PixelImage CloverIcon()
    {
        var img = Canvas();
        foreach (var (x, y) in new[] { (2, 2), (8, 2), (2, 7), (8, 7) })
        {
            img.FillEllipse(x, y, 6, 6, C('c'));
            img.FillEllipse(x, y, 5, 5, C('v'));
            img.Set(x + 1, y + 1, C('V')); img.Set(x + 2, y + 1, C('V'));
        }
        img.Line(8, 8, 11, 15, C('c'));
        return Done(img);
    }

    private static readonly string[] HelmetGrid =
    {
        "......rr........",
        ".....rRrr.......",
        "....rRrrre......",
        "....MMmmm.e.....",
        "..MMMmmmmmg.....",
        ".MMMmmmmmmmg....",
        ".MMmmmmmmmmgg...",
        "MMmmmmmmmmmmg...",
        "MmmmoooooooogG..",
        "MmmmmmmmmmmmgG..",
        "MmmgogogogomgG..",
        "mmmmmmmmmmmmgG..",
        ".mmgggggggggG...",
        "..ggGGGGGGGG....",
        "................",
        "................",
    };

    /// <summary>
    /// The grid has pixels in its first row and column. Shifting by one moves its 14 by 14 drawing
    /// to 1..14, leaving a free pixel all round for the outline.
    /// </summary>
    private static PixelImage HelmetIcon() => Done(PixelImage.FromGrid("tab_hero", HelmetGrid, GamePalette.Main).Shifted(1, 1));

    private static PixelImage AnvilIcon()
    {
        var img = Canvas();
        img.FillRect(2, 5, 12, 3, C('m'));
        img.FillTriangle(0, 5, 3, 5, 3, 7.5f, C('m'));
        img.FillRect(2, 5, 12, 1, C('M'));
        img.FillRect(5, 8, 6, 3, C('g'));
        img.FillRect(3, 11, 10, 3, C('G'));
        img.FillRect(3, 11, 10, 1, C('g'));
        // Sparks from the hammer blow.
        var o = Done(img);
        // Set after Done, so the sparks remain single bright pixels without a dark ring.
        o.Set(11, 1, C('Y')); o.Set(13, 2, C('y')); o.Set(9, 2, C('Y')); o.Set(12, 0, C('y'));
        return o;
    }

    private static PixelImage BagIcon()
    {
        var img = Canvas();
        img.FillEllipse(2, 5, 12, 10, C('l'));
        img.FillEllipse(2, 5, 11, 9, C('L'));
        img.FillEllipse(7, 8, 6, 6, C('l'));
        img.FillTriangle(5, 2, 11, 2, 8, 6, C('L'));
        img.FillRect(5, 5, 6, 1, C('d'));
        img.FillEllipse(6, 8, 5, 5, C('y'));
        img.Set(7, 9, C('Y')); img.Set(8, 10, C('q'));
        return Done(img);
    }

    private static PixelImage GearIcon()
    {
        var img = Canvas();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - 8, dy = y + 0.5f - 8, r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx);
                // cos(8a) peaks eight times per turn, which gives eight teeth; the 0.2 threshold
                // makes them a little narrower than the gaps. Pixel (14, 8) has r about 6.5 and a
                // cosine of about 0.8, so it belongs to a tooth. Between teeth the rim is 5.8 and
                // it would stay clear.
                float rim = MathF.Cos(a * 8) > 0.2f ? 7.5f : 5.8f;
                if (r <= rim && r >= 2.2f) img.Set(x, y, dx + dy < -2 ? C('M') : dx + dy < 3 ? C('m') : C('g'));
            }
        return Done(img);
    }

    private static PixelImage ScrollIcon(char seal, char sealShade, char sealLight)
    {
        var img = Canvas();
        img.FillRect(3, 3, 10, 10, C('K'));
        img.FillRect(3, 11, 10, 2, C('k'));
        img.FillRect(2, 1, 12, 3, C('k'));
        img.FillRect(2, 1, 12, 1, C('K'));
        img.FillRect(2, 12, 12, 3, C('j'));
        img.FillRect(2, 12, 12, 1, C('k'));
        // The third line of writing is two pixels shorter, ending at x = 8, just before the seal's
        // area begins.
        for (int k = 0; k < 3; k++) img.FillRect(5, 5 + k * 2, 6 - (k == 2 ? 2 : 0), 1, C('j'));
        img.FillEllipse(9, 8, 6, 6, C(sealShade));
        img.FillEllipse(9, 8, 5, 5, C(seal));
        img.Set(10, 9, C(sealLight));
        return Done(img);
    }

    private static PixelImage LockIcon()
    {
        var img = Canvas();
        // Angles 0 to 180 are the upper half of the ring. The body is filled afterwards and covers
        // the lower ends of the shackle.
        img.Arc(8, 7, 5, 2, 0, 180, C('m'));
        img.FillRect(3, 6, 2, 2, C('m')); img.FillRect(11, 6, 2, 2, C('g'));
        img.FillRect(2, 7, 12, 8, C('q'));
        img.FillRect(2, 7, 11, 7, C('y'));
        img.FillRect(3, 8, 9, 1, C('Y'));
        img.FillRect(7, 10, 2, 3, GamePalette.Outline);
        return Done(img);
    }

    private static PixelImage CloseIcon()
    {
        var img = Canvas();
        img.FillEllipse(1, 1, 14, 14, C('e'));
        img.FillEllipse(1, 1, 13, 13, C('r'));
        var o = Done(img);
        // The cross goes on after the outline, so its strokes lie directly on the red disc's
        // colour.
        o.Line(5, 5, 10, 10, C('w'), 2);
        o.Line(10, 5, 5, 10, C('w'), 2);
        return o;
    }

    private static PixelImage VideoIcon()
    {
        var img = Canvas();
        img.FillRect(1, 3, 14, 10, C('p'));
        img.FillRect(1, 3, 14, 1, C('P'));
        img.FillRect(1, 12, 14, 1, C('u'));
        img.FillTriangle(6, 5, 6, 11, 11, 8, C('w'));
        return Done(img);
    }
}
