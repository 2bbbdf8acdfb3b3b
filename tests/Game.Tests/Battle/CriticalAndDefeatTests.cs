using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Data.Art;
using Brakmoor.Data.Battle;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine;
using Brakmoor.Entities;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A critical hit and a defeat as the player sees them: the number's colours against any background,
/// and the hero felling the first enemy of a group with two criticals in every region, rendered to a
/// PNG to look at (screenshots beside the test assembly).
/// </summary>
public sealed class CriticalAndDefeatTests : BattleFixture
{
    private static readonly HeadlessRenderBackend backend = new() { Record = true };

    public CriticalAndDefeatTests() : base(backend) { }

    public static TheoryData<int> Regions() => new(Enumerable.Range(1, GameArt.World.Regions.Count));

    /// <summary>Relative luminance, as contrast between screen colours is measured.</summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    [Fact]
    public void The_critical_number_stands_out_from_any_background_by_its_fill_or_by_its_outline()
    {
        double fill = Luminance(CombatFeedbackArt.CriticalText), outline = Luminance(CombatFeedbackArt.TextOutline);
        // Whatever the background's luminance, the fill or the outline differs from it by at least the
        // square root of their own contrast: 9 between them leaves every background 3 from one of them.
        Assert.True(Contrast(fill, outline) >= 9, $"fill against outline {Contrast(fill, outline):F1}");
        for (double background = 0; background <= 1; background += 0.01)
            Assert.True(Math.Max(Contrast(fill, background), Contrast(outline, background)) >= 3, $"lost against luminance {background:F2}");

        var critical = Templates.Inspect(CombatFeedbackArt.DMG_POPUP_CRITICAL).GetComponent<Engine.UI.WorldText>()!;
        var normal = Templates.Inspect(CombatFeedbackArt.DMG_POPUP_NORMAL).GetComponent<Engine.UI.WorldText>()!;
        Assert.True(critical.CharacterSize >= normal.CharacterSize * 1.6f, "a critical is much larger than a hit");
        Assert.True(CombatFeedbackArt.CriticalText.R > 0.95f && CombatFeedbackArt.CriticalText.G is > 0.5f and < 0.8f && CombatFeedbackArt.CriticalText.B < 0.3f, "orange");
    }

    [Theory]
    [MemberData(nameof(Regions))]
    public void A_hero_fells_an_enemy_with_two_criticals_and_it_bursts_in_every_region(int region)
    {
        BattleGround.BuildCamera(new Vector3(4.5f, 5f, -10f));
        Templates.Instantiate(WorldTemplates.BackgroundName(region));
        BattleGround.BuildGround(region, -4f, 24f);
        var group = Templates.Instantiate(EnemyTemplates.GroupName(region, 3, 6), new Vector3(2.3f, Brakmoor.RegionAndStage.MapGenerator.ENEMY_GROUP_Y_POS, 0f)).GetComponent<EnemyGroup>()!;
        var enemies = group.GetComponentsInChildren<Enemy>();
        Assert.True(enemies.Length >= 2, "a second enemy waits behind the first");
        var first = enemies[0];
        float hp = first.GetComponent<BaseStats>()!.GetValueOfStat(Stat.HP);
        // Each critical takes two thirds of the first enemy's HP: the second fells it.
        PlayerStats((Stat.HP, 1e6f), (Stat.Attack, hp / 3f), (Stat.CritChance, 100f), (Stat.CritDMG, 100f), (Stat.Accuracy, 1e9f));
        var player = SpawnPlayer();
        var numbers = new List<DamagePopupText>();
        first.Health.OnTakeDamage += (_, _) => numbers.Add(first.GetComponentsInChildren<DamagePopupText>().Last());

        var burst = first.GetComponent<DeathFX>()!.deathVFX;
        StepUntil(() => numbers.Count == 1, 2f);
        Assert.False(burst.ActiveSelf, "no burst while it lives");
        StepUntil(() => first.Health.IsDead, 6f);
        Assert.True(burst.ActiveSelf, "the burst shows at the moment of death");
        Step(15); // the burst at its fullest, both numbers still rising

        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        raster.SavePng(Path.Combine(folder, $"critical-defeat-region{region}.png"));
        SaveCloseUp(raster, Path.Combine(folder, $"critical-defeat-region{region}-closeup.png"));
        AssertNoErrors();

        Assert.Equal(2, numbers.Count);
        Assert.All(numbers, n => Assert.Equal(CombatFeedbackArt.CriticalText.ToColor32(), n.Text.Color.ToColor32() with { A = 255 }));
        Assert.Equal("Dead", first.Animator.CurrentStateName);
        var drawn = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).ToList();
        Assert.Contains(drawn, c => GameArt.Effects.DefeatBurst.Any(f => f.Texture == c.Texture && f.Rect == c.Source));
        var view = Camera.Main!.View;
        foreach (var number in numbers.Where(n => !n.IsDestroyed))
        {
            var at = view.WorldToScreen(new Vector2(number.Transform.Position.X, number.Transform.Position.Y));
            Assert.True(Shows(raster, new RectF(at.X - 60, at.Y - 40, 120, 80), CombatFeedbackArt.CriticalText), $"critical number {number.Text.Text}");
        }
    }

    private static bool Shows(SoftwareRasterizer raster, RectF area, Color colour)
    {
        var want = colour.ToColor32();
        for (float y = area.Y; y < area.YMax; y += 2)
            for (float x = area.X; x < area.XMax; x += 2)
            {
                var p = raster.GetPixelAtReference(new Vector2(x, y));
                if (Math.Abs(p.R - want.R) <= 10 && Math.Abs(p.G - want.G) <= 10 && Math.Abs(p.B - want.B) <= 10) return true;
            }
        return false;
    }

    /// <summary>The fight, doubled, as the window's default size shows it, to judge the numbers and the burst up close.</summary>
    private static void SaveCloseUp(SoftwareRasterizer raster, string path)
    {
        const int x0 = 0, y0 = 540, w = 380, h = 260;
        var crop = new Color32[w * 2 * h * 2];
        for (int y = 0; y < h * 2; y++)
            for (int x = 0; x < w * 2; x++)
                crop[y * w * 2 + x] = raster.GetPixel(x0 + x / 2, y0 + y / 2);
        PngWriter.Write(path, crop, w * 2, h * 2);
    }
}
