using BenchmarkDotNet.Attributes;
using Brakmoor.BonusMultiplier;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.IAP;

namespace Brakmoor.Bench;

/// <summary>
/// One headless frame of the progression managers with the bonus icons and the reward toast over
/// them, both scrolls active, in a steady state: the scrolls count down, the icons show their times
/// and the toast counts its timer. Without the screens, the same frame of the managers alone, so
/// what the screens add shows. Goal: the screens add 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class HudFrameBenchmark
{
    [Params(false, true)]
    public bool WithScreens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Initialize(new BenchBackend());
        GameSetup.Register();
        SceneManager.Register("Consistency", () =>
        {
            ConsistencyProgression.Build();
            if (!WithScreens) return;
            TopHudScreen.BuildBonusIcons(Canvas.Create("HUDCanvas").Transform);
            RewardToastScreen.Build();
        });
        SceneManager.LoadSceneAsync("Consistency");
        GameLoop.Step(1 / 60f);
        var bonus = BonusMultiplierManager.Instance!;
        // Long enough that no scroll runs out however many frames BenchmarkDotNet steps.
        for (int i = 0; i < 1000; i++)
        {
            bonus.AddMultiplierSource(Resources.Load<ScrollProductSO>($"{ScrollProductSO.FOLDER}/Scroll_Gold"));
            bonus.AddMultiplierSource(Resources.Load<ScrollProductSO>($"{ScrollProductSO.FOLDER}/Scroll_EXP"));
        }
        GameLoop.Run(2f);
    }

    [Benchmark]
    public void Frame() => GameLoop.Step(1 / 60f);
}
