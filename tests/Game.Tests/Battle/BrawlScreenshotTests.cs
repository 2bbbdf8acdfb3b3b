using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Renders the brawl at the moment every kind of feedback shows, keeps the PNG to look at, and checks what must be seen.</summary>
public class BrawlScreenshotTests : CombatFixture
{
    private readonly HeadlessRenderBackend backend = new() { Record = true };

    public static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    public BrawlScreenshotTests()
    {
        GameLoop.Initialize(backend);
        GameSetup.Register();
        SceneManager.Register("Consistency", () => ConsistencyCombat.Build());
        SceneManager.LoadSceneAsync("Consistency");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Two_fighters_trading_blows_show_numbers_a_miss_a_critical_the_flash_and_the_trailing_bar(int region)
    {
        var scene = BrawlScene.Load(region);
        GameLoop.Run(BrawlScene.ShowTime);
        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        Directory.CreateDirectory(OutputFolder);
        raster.SavePng(Path.Combine(OutputFolder, $"brawl-region{region}.png"));
        SaveCloseUp(Path.Combine(OutputFolder, $"brawl-region{region}-closeup.png"));
        AssertNoErrors();

        var view = Camera.Main!.View;
        Vector2 Screen(Vector3 world) => view.WorldToScreen(new Vector2(world.X, world.Y));
        bool Shows(RectF area, Color colour)
        {
            var want = colour.ToColor32();
            for (float y = area.Y; y < area.YMax; y += 2)
                for (float x = area.X; x < area.XMax; x += 2)
                    if (Near(raster.GetPixelAtReference(new Vector2(x, y)), want)) return true;
            return false;
        }
        RectF Around(Vector3 world, float halfWidth, float halfHeight)
        {
            var c = Screen(world);
            return new RectF(c.X - halfWidth, c.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        }

        // The goblin flashes from the critical; the hero does not any more.
        var goblinBody = ToScreen(view, scene.Goblin.Sprite.Bounds);
        Assert.True(Shows(goblinBody, CombatFeedbackArt.FlashMaterial.FlashColor), "goblin flash");
        Assert.False(Shows(ToScreen(view, scene.Hero.Sprite.Bounds), CombatFeedbackArt.FlashMaterial.FlashColor), "hero flash");

        // The goblin's trailing bar is visible beside its main bar; the hero's has caught up.
        var goblinBar = Around(scene.Goblin.Bar.Transform.Position, 80, 14);
        Assert.True(Shows(goblinBar, CombatFeedbackArt.BarTrail), "goblin trail");
        Assert.True(Shows(goblinBar, CombatFeedbackArt.EnemyBarFill), "goblin bar");
        Assert.False(Shows(Around(scene.Hero.Bar.Transform.Position, 80, 14), CombatFeedbackArt.BarTrail), "hero trail");

        // The texts: the critical over the goblin, the hit and the "Miss" over the hero.
        Assert.Equal(["Miss", "42"], scene.Hero.Popups.Select(p => p.GetComponent<DamagePopupText>()!.Text.Text));
        Assert.Equal(["100"], scene.Goblin.Popups.Select(p => p.GetComponent<DamagePopupText>()!.Text.Text));
        var critical = scene.Goblin.Popups.Single();
        Assert.True(Shows(Around(critical.Transform.Position, 60, 40), CombatFeedbackArt.CriticalText), "critical text");
        var hit = scene.Hero.Popups.Last();
        Assert.True(Shows(Around(hit.Transform.Position, 40, 30), CombatFeedbackArt.NormalText), "hit text");
        Assert.True(Shows(Around(hit.Transform.Position, 40, 30), CombatFeedbackArt.TextOutline), "hit outline");
    }

    /// <summary>The fighters at the full reference size, to judge the texts and bars up close.</summary>
    private void SaveCloseUp(string path)
    {
        var full = new SoftwareRasterizer(Engine.Screen.Width, Engine.Screen.Height);
        full.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        const int x0 = 200, y0 = 1000, w = 680, h = 560;
        var crop = new Color32[w * h];
        for (int y = 0; y < h; y++)
            Array.Copy(full.Pixels, (y0 + y) * full.Width + x0, crop, y * w, w);
        PngWriter.Write(path, crop, w, h);
    }

    // Fades and blending move a colour by a few steps.
    private static bool Near(Color32 a, Color32 b)
        => Math.Abs(a.R - b.R) <= 8 && Math.Abs(a.G - b.G) <= 8 && Math.Abs(a.B - b.B) <= 8;

    private static RectF ToScreen(CameraView view, RectF world)
    {
        var a = view.WorldToScreen(new Vector2(world.X, world.YMax));
        var b = view.WorldToScreen(new Vector2(world.XMax, world.Y));
        return new RectF(a.X, a.Y, b.X - a.X, b.Y - a.Y);
    }
}
