using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Core;
using Brakmoor.UI;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>
/// The real game booted into "Consistency", with its loading screen put away so the tab bar takes the
/// fingers. No battle runs, so nothing but the test moves the wallet or the EXP.
/// </summary>
public abstract class UpgradeScreensFixture : IDisposable
{
    protected const float Frame = BootFixture.Frame;
    protected readonly BootFixture Boot = new();

    protected UpgradeScreensFixture()
    {
        Boot.RunToPrompt();
        Boot.Game.preloadingCanvas.SetActive(false);
    }

    protected static GrowthManager Growth => GrowthManager.Instance!;
    protected static EnhancesManager Enhances => EnhancesManager.Instance!;
    protected static EconomiesManager Wallet => EconomiesManager.Instance!;
    protected static double Gold => Wallet.GetValueOf(ResourceType.Gold);

    protected static MainTabGroupController TabBar => EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;

    /// <summary>Opens the tab with the bar's own button and lets the page start.</summary>
    protected T Open<T>() where T : Component
    {
        var type = typeof(T) == typeof(HeroTab) ? MainTabType.Hero : MainTabType.Enhance;
        TabBar.SwitchTo(TabBar.TabButtons.First(b => b.TabType == type));
        Boot.Run(Frame);
        return EngineObject.FindFirstObjectOfType<T>()!;
    }

    /// <summary>An upgrade asset made from JSON, for values no shipped asset has, listed after the shipped ones before any page reads them.</summary>
    protected static T Listed<T>(string json, int level) where T : DataAsset
    {
        var asset = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        Newtonsoft.Json.JsonConvert.PopulateObject(json, asset, Resources.Settings);
        if (asset is GrowthSO growth) Growth.growthDatas = [.. Growth.growthDatas, new() { Growth = growth, Level = level }];
        else if (asset is EnhanceSO enhance) Enhances.enhanceDatas = [.. Enhances.enhanceDatas, new() { EnhanceSO = enhance, Level = level }];
        else throw new ArgumentException($"{typeof(T).Name} is no upgrade.");
        return asset;
    }

    protected static Vector2 Centre(Component widget)
    {
        var r = ((RectTransform)widget.Transform).ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>Presses the widget with finger 0 and keeps it down for <paramref name="seconds"/>, then lets go over it.</summary>
    protected void Hold(Component widget, float seconds, Action? whileHeld = null)
    {
        var at = Centre(widget);
        Input.SetFinger(0, true, at);
        Boot.Run(seconds);
        whileHeld?.Invoke();
        Input.SetFinger(0, false, at);
        Boot.Run(Frame);
    }

    protected void Tap(Component widget)
    {
        Input.Tap(Centre(widget));
        Boot.Run(2 * Frame);
    }

    public void Dispose()
    {
        Boot.Dispose();
        GC.SuppressFinalize(this);
    }
}
