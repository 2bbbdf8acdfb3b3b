using Brakmoor.BonusMultiplier;
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Core;
using Brakmoor.IAP;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>
/// The real game booted headless to the loading prompt: "Consistency" with every manager and the
/// screens, and no battle yet to gain anything behind a test's back.
/// </summary>
public abstract class HudFixture : IDisposable
{
    protected const float Frame = BootFixture.Frame;
    protected BootFixture Boot = null!;

    /// <summary>Boots to the prompt; <paramref name="save"/> is written as the save file first.</summary>
    protected void Start(string? save = null)
    {
        Boot = new BootFixture(BootFixture.WithSave(save));
        Boot.RunToPrompt();
    }

    /// <summary>Taps past the prompt into the farming scene.</summary>
    protected void EnterFarming()
    {
        Boot.EnterFarming();
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
    }

    protected static EconomiesManager Wallet => EconomiesManager.Instance!;
    protected static GrowthManager Growth => GrowthManager.Instance!;
    protected static BonusMultiplierManager Bonus => BonusMultiplierManager.Instance!;
    protected static TopHUDController Hud => EngineObject.FindFirstObjectOfType<TopHUDController>()!;
    protected static ResourceCollectingPopupGroup Toast => EngineObject.FindFirstObjectOfType<ResourceCollectingPopupGroup>()!;
    protected static UI_BonusIconGroup Icons => EngineObject.FindFirstObjectOfType<UI_BonusIconGroup>()!;

    protected static ScrollProductSO Scroll(string name) => Resources.Load<ScrollProductSO>($"{ScrollProductSO.FOLDER}/{name}");

    protected void Run(float seconds) => Boot.Run(seconds);

    /// <summary>Enough EXP for the next level.</summary>
    protected static void GainEnoughForLevelup() => Growth.GainEXP(Growth.RequiredEXPToLevelup - Growth.EXPPoints);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Boot?.Dispose();
        GC.SuppressFinalize(this);
    }
}
