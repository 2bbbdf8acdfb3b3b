using Brakmoor.BonusMultiplier;
using Brakmoor.Economies;
using System.Numerics;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using static Brakmoor.Game.Tests.Screens.RasterChecks;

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

        // What must be seen: the toast's gold total, the gold icon's percentage, the balances and the lit badge.
        Assert.True(Shows(full, Toast.goldText, Toast.goldText.Color), "toast gold text");
        Assert.True(Shows(full, Toast.expText, Toast.expText.Color), "toast EXP text");
        Assert.True(Shows(full, Icons.goldMultiplier, Icons.goldMultiplier.Color), "gold bonus");
        Assert.True(Shows(full, Icons.expExpireTime, Icons.expExpireTime.Color), "EXP bonus time");
        Assert.True(Shows(full, Hud.goldBalance, Hud.goldBalance.Color), "gold balance");
        var mark = EngineObject.FindFirstObjectOfType<NotificationButton_Levelup>()!.notiMark!;
        // The mark breathes, so its red shows blended with the button behind it.
        Assert.True(Shows(full, mark.GetComponent<Image>()!, c => c.R > c.G + 60 && c.R > c.B + 40), "badge mark");
    }
}
