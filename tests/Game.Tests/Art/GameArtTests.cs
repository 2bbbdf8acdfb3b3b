/*
 * Checks the game's art catalogue: frame bounds, sizes and counts, seamless repetition, unique
 * names, registration and nine-slice borders. The tests read the shared GameArt catalogue and
 * inspect texture pixels directly, without drawing anything. ColumnDifference supplies the measure
 * for the seam test, which runs once for each name RepeatingSprites yields. The registration test
 * also replaces the global sprite resolver, which is static state that outlives the test.
 */
using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Data.Art;
using Brakmoor.Data.Battle;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;

namespace Brakmoor.Game.Tests.Art;

public class GameArtTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the engine is initialised again before
    /// each one. The static theory data is read without an instance and cannot rely on this call.
    /// </summary>
    public GameArtTests() => GameLoop.Initialize();


    [Fact]
    public void Every_sprite_shows_something_inside_its_texture()
    {
        foreach (var entry in GameArt.Entries)
            for (int i = 0; i < entry.Frames.Length; i++)
            {
                var s = entry.Frames[i];
                var r = s.Rect;
                Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= s.Texture.Width && r.YMax <= s.Texture.Height, $"{s.Name} lies outside its texture");
                // GalleryPages.Render sizes all of an entry's cells from its first frame, so a
                // frame of another size would not fit its cell.
                Assert.Equal(entry.Frames[0].Rect.Size, r.Size);
                Assert.Equal(SpriteMaker.PixelsPerUnit, s.PixelsPerUnit);
                bool visible = false;
                // Both loop conditions test the flag, so the scan stops at the first pixel with
                // any alpha at all.
                for (int y = (int)r.Y; y < r.YMax && !visible; y++)
                    for (int x = (int)r.X; x < r.XMax && !visible; x++) visible = s.Texture.GetPixel(x, y).A > 0;
                Assert.True(visible, $"{s.Name} is fully transparent");
            }
    }

    [Fact]
    public void Animations_have_the_promised_frame_counts_and_sizes()
    {
        var hero = GameArt.Hero;
        var expected = new (Sprite[] Frames, int Count, int W, int H)[]
        {
            (hero.Idle, 4, 48, 36), (hero.Run, 8, 48, 36), (hero.Jump, 2, 48, 36), (hero.Fall, 2, 48, 36),
            (hero.AttackSlash, 5, 48, 36), (hero.AttackThrust, 5, 48, 36), (hero.AttackRising, 6, 48, 36), (hero.Death, 5, 48, 36),
            (GameArt.Pickups.CoinSpin, 6, 14, 14), (GameArt.Pickups.CoinSparkle, 5, 20, 20),
            (GameArt.Pickups.BoxClosed, 4, 24, 24), (GameArt.Pickups.BoxOpen, 3, 24, 24),
            (GameArt.Pickups.SpikeIdle, 1, 18, 16), (GameArt.Pickups.SpikeSprung, 3, 18, 16),
            (GameArt.Effects.JumpDust, 5, 28, 12), (GameArt.Effects.LevelUpGlow, 6, 40, 56), (GameArt.Effects.TapHint, 4, 28, 28),
        };
        foreach (var (frames, count, w, h) in expected)
        {
            Assert.Equal(count, frames.Length);
            Assert.All(frames, f => Assert.Equal(new Vector2(w, h), f.Rect.Size));
        }
        Assert.Equal(3, hero.Attacks.Length);
        Assert.Equal(4, GameArt.Enemies.Kinds.Count);
        foreach (var kind in GameArt.Enemies.Kinds)
        {
            Assert.Equal(EnemyTemplates.TIERS, kind.Tiers.Count);
            // Comparing the three lengths as one tuple makes a failure show all of them together.
            Assert.All(kind.Tiers, t => Assert.Equal((4, 4, 4), (t.Idle.Length, t.Attack.Length, t.Death.Length)));
        }
        Assert.All(GameArt.Icons.All, s => Assert.Equal(new Vector2(IconArt.Size, IconArt.Size), s.Rect.Size));
    }

    [Fact]
    public void Hero_stands_between_one_and_a_half_and_two_world_units_tall()
    {
        var idle = GameArt.Hero.Idle[0];
        // The bounds start inverted so that the first visible pixel sets both. With no visible
        // pixel in a 36-row frame, the height would be -1 - 36 + 1 = -36, which fails the range
        // check.
        int top = (int)idle.Rect.Height, bottom = -1;
        for (int y = 0; y < idle.Rect.Height; y++)
            for (int x = 0; x < idle.Rect.Width; x++)
                if (idle.Texture.GetPixel((int)idle.Rect.X + x, y).A > 0) { top = Math.Min(top, y); bottom = Math.Max(bottom, y); }
        // Both rows are inclusive, hence the + 1: rows 4 to 35 make 32 pixels.
        float units = (bottom - top + 1) / SpriteMaker.PixelsPerUnit;
        Assert.InRange(units, 1.5f, 2f);
        Assert.Equal((int)idle.Rect.Height - 1, bottom); // feet on the pivot line
    }

    /// <summary>
    /// Yields names rather than sprites; the theory looks each one up again through TryGetSprite.
    /// </summary>
    public static TheoryData<string> RepeatingSprites()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameArt.World.Regions)
            foreach (var s in new[] { r.Sky, r.Hills, r.Trees, r.GroundTop, r.GroundFill }) data.Add(s.Name);
        return data;
    }

    /// <summary>
    /// Laid beside a copy of itself, a layer's last column must meet its first as smoothly as its
    /// own neighbouring columns meet: the seam may be no rougher than the roughest 2% of the inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(RepeatingSprites))]
    public void Backgrounds_and_ground_repeat_without_a_seam(string name)
    {
        var s = GameArt.TryGetSprite(name)!;
        int w = (int)s.Rect.Width, h = (int)s.Rect.Height;
        var diffs = new List<int>();
        // Compares only neighbours inside the sprite; the pair that wraps round is measured apart
        // as the seam. The sprite must be at least two columns wide, or the list is empty and the
        // lookup of the bound throws.
        for (int x = 0; x < w - 1; x++) diffs.Add(ColumnDifference(s, x, x + 1, h));
        diffs.Sort();
        int seam = ColumnDifference(s, w - 1, 0, h);
        // The list is sorted upwards, so this picks the 98th percentile. A 128-wide layer has 127
        // differences, and index (int)124.46 = 124 leaves two rougher ones above the bound.
        // Truncation keeps the index below the count.
        int bound = diffs[(int)(diffs.Count * 0.98)];
        Assert.True(seam <= bound, $"{name}: seam difference {seam} above {bound}");
        Assert.All(Enumerable.Range(0, h), y => Assert.True(s.Texture.GetPixel(0, y).A == 255 || s.Name.Contains("hills") || s.Name.Contains("trees"), $"{name} has a hole at row {y}"));
    }

    /// <summary>
    /// Sums the absolute channel differences of two columns over h rows. Alpha counts too, so a
    /// jump in a layer's outline shows up as well as a jump in colour. The sum is not averaged, so
    /// results compare only when taken over the same height.
    /// </summary>
    private static int ColumnDifference(Sprite s, int a, int b, int h)
    {
        int sum = 0;
        for (int y = 0; y < h; y++)
        {
            var p = s.Texture.GetPixel((int)s.Rect.X + a, (int)s.Rect.Y + y);
            var q = s.Texture.GetPixel((int)s.Rect.X + b, (int)s.Rect.Y + y);
            sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
        }
        return sum;
    }

    [Fact]
    public void Sprite_names_are_unique_and_all_resolve()
    {
        var names = GameArt.Entries.SelectMany(e => e.Frames).Select(s => s.Name).ToList();
        // Ordinal comparison treats names that differ only in case as different.
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.Equal(n, GameArt.TryGetSprite(n)?.Name));
        Assert.Null(GameArt.TryGetSprite("no_such_sprite"));
    }

    [Fact]
    public void Set_up_registers_the_catalogue_with_assets_and_inline_text()
    {
        // Clears any resolver left from earlier, so the lookups below can succeed only if Register
        // installs its own. This must come before that call.
        Resources.SpriteResolver = _ => null;
        GameSetup.Register();
        foreach (var name in new[] { "gold", "exp", "gem" })
        {
            // Checks for the same instance, not an equal one: both lookups must hand out the
            // catalogue's own sprite.
            Assert.Same(GameArt.TryGetSprite(name), Resources.SpriteResolver(name));
            Assert.True(SpriteAssets.TryGet(name, out var inline));
            Assert.Same(GameArt.TryGetSprite(name), inline);
        }
        // The number in a frame's name is its zero-based index, so hero_run_3 is the fourth run
        // frame.
        Assert.Same(GameArt.Hero.Run[3], Resources.SpriteResolver("hero_run_3"));
    }

    [Fact]
    public void Nine_slice_pieces_have_borders_that_fit_inside_them()
    {
        foreach (var s in GameArt.Ui.All.Where(s => s != GameArt.Ui.Logo))
        {
            var b = s.Border;
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{s.Name} has no border");
            // X and Z share the width, Y and W the height. The strict comparison demands a middle:
            // borders of 8 + 8 in a 24-wide piece leave 8, while 12 + 12 would fail.
            Assert.True(b.X + b.Z < s.Rect.Width && b.Y + b.W < s.Rect.Height, $"{s.Name} border leaves no middle");
        }
    }
}
