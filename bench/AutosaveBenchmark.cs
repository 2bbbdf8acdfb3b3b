using BenchmarkDotNet.Attributes;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;

namespace Brakmoor.Bench;

/// <summary>
/// What one whole save costs, as every save moment but the autosave writes it in its frame
/// (<see cref="SavingManager.SaveData"/>; an autosave runs only its capture in the frame): the real
/// game in the farming scene, on a data folder on this machine's disk (the file re-read, every
/// entity captured, the text written to a temporary file, flushed to the disk and moved over the
/// save), beside one ordinary farming frame for scale.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class AutosaveBenchmark
{
    private string data = "";

    [GlobalSetup]
    public void Setup()
    {
        // Beside the real save's folder, on the disk a player's save is on (a temporary folder may be in memory).
        data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "brakmoor-autosave-bench-" + Guid.NewGuid().ToString("N"));
        GameLoop.Initialize(new HeadlessRenderBackend());
        Application.PersistentDataPath = data;
        StartInFarm();
        // A minute of play, so the save holds what a playing session's does.
        GameLoop.Run(60f);
    }

    /// <summary>
    /// Starts the game on the loop set up and taps into the farm; throws when an hour of game time
    /// does not get it there.
    /// </summary>
    internal static void StartInFarm()
    {
        GameSetup.Start();
        Step(() => GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame);
        GameManager.Instance!.OnTabBackground();
        Step(() => GameManager.Instance!.IsStartGame && !GameManager.Instance.IsSwitchingScene);
    }

    private static void Step(Func<bool> until)
    {
        for (int i = 0; i < 60 * 60 && !until(); i++) GameLoop.Step(1 / 60f);
        if (!until()) throw new InvalidOperationException("The game did not reach the farm.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameLoop.TearDown();
        Directory.Delete(data, true);
    }

    [Benchmark]
    public void OneSave() => SavingManager.Instance!.SaveData();

    [Benchmark(Baseline = true)]
    public void OneFarmFrame() => GameLoop.Step(1 / 60f);
}
