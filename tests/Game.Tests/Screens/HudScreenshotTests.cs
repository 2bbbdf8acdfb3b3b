using Brakmoor.BonusMultiplier;
using Brakmoor.Economies;
using Brakmoor.Engine;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>The HUD over the farming scene with a reward toast and both bonus icons showing, kept as PNGs to look at.</summary>
public class HudScreenshotTests : HudFixture
{
    public static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void The_top_bar_a_toast_and_the_bonus_icons_over_the_battle()
    {
        Start();
        var backend = (HeadlessRenderBackend)GameLoop.RenderBackend;
        backend.Record = true;
        EnterFarming();
        Bonus.AddMultiplierSource(Scroll("Scroll_Gold"));
        Bonus.AddMultiplierSource(Scroll("Scroll_EXP"));
        Run(75f * Frame);
        Wallet.GainResources(ResourceType.Gold, 1234.5);
        Wallet.GainResources(ResourceType.Gem, 250);
        Growth.GainEXP(Growth.RequiredEXPToLevelup * 0.6f);
        Run(0.3f);
        GainEnoughForLevelup(); // the Hero tab lights its badge
        Run(0.5f);

        var full = new SoftwareRasterizer(Engine.Screen.Width, Engine.Screen.Height);
        full.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        Directory.CreateDirectory(OutputFolder);
        full.SavePng(Path.Combine(OutputFolder, "hud-farming.png"));
        var half = new SoftwareRasterizer(540, 960);
        half.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        half.SavePng(Path.Combine(OutputFolder, "hud-farming-540.png"));
        Assert.Equal(0, Log.ErrorCount);
    }
}
