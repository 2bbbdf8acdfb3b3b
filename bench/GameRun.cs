using System.Diagnostics;
using System.Globalization;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.UI;

namespace Brakmoor.Bench;

/// <summary>
/// The whole game booted headless, as a player's machine runs it: the farm after ten game-minutes
/// with the tabs closed and with each tab open, and the stage scene, in µs and bytes per frame; and
/// the simulation speed over 600 and 3,600 game seconds, each in a fresh process so that start-up and
/// the runtime's compilation count as they do for a real run.
/// Run: dotnet run -c Release --project bench -- game
/// </summary>
public static class GameRun
{
    private const float Frame = 1f / 60f;
    private const float WarmUpSeconds = 600f;
    private const int MeasuredFrames = 1200;
    private const int Runs = 3;

    public static void Run(string[] args)
    {
        if (args.Length == 2 && args[0] == "--simulate")
        {
            Simulate(double.Parse(args[1], CultureInfo.InvariantCulture));
            return;
        }
        if (!args.Contains("--frames-only"))
        {
            foreach (var seconds in new[] { 600, 3600 })
            {
                var speeds = Enumerable.Range(0, Runs).Select(_ => SimulateInFreshProcess(seconds)).OrderBy(s => s).ToList();
                Console.WriteLine($"simulation over {seconds,5} game s: {speeds[Runs / 2],6:F0}x real time (runs: {string.Join(", ", speeds.Select(s => s.ToString("F0", CultureInfo.InvariantCulture)))})");
            }
        }
        if (!args.Contains("--speed-only")) MeasureFrames();
    }

    // Headless, as a player's machine runs it, but for the measure of what a window adds.
    private static readonly BenchBackend backend = new() { WantsDrawList = false };

    /// <summary>Boots the game, taps past the loading screen as soon as it can and plays the farm.</summary>
    private static void Boot(string data)
    {
        GameLoop.Initialize(backend);
        GameRandom.InitState(1);
        Application.PersistentDataPath = data;
        GameSetup.Start();
        while (!(GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame)) GameLoop.Step(Frame);
        GameManager.Instance!.OnTabBackground();
    }

    private static void Simulate(double seconds)
    {
        var data = TempFolder();
        var wall = Stopwatch.StartNew();
        Boot(data);
        while (Time.UnscaledNow < seconds) GameLoop.Step(Frame);
        wall.Stop();
        if (Log.ErrorCount > 0) throw new InvalidOperationException($"{Log.ErrorCount} error(s) in the run");
        Console.WriteLine((Time.UnscaledNow / wall.Elapsed.TotalSeconds).ToString("R", CultureInfo.InvariantCulture));
        GameLoop.Quit();
        Remove(data);
    }

    private static double SimulateInFreshProcess(int seconds)
    {
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Brakmoor.Bench.dll": the host needs the assembly again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(GameRun).Assembly.Location);
        foreach (var a in new[] { "game", "--simulate", seconds.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"the simulation of {seconds} s failed: {output}");
        return double.Parse(output.Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    private static void MeasureFrames()
    {
        var data = TempFolder();
        Boot(data);
        while (Time.UnscaledNow < WarmUpSeconds) GameLoop.Step(Frame);
        if (SceneManager.ActiveScene.Name != nameof(SceneType.FarmingScene)) throw new InvalidOperationException("not farming after the warm-up");

        Report("farm, tabs closed", Measure());
        // What a window adds: the draw list built every frame (and then not drawn).
        backend.WantsDrawList = true;
        Settle();
        Report("farm, draw list built", Measure());
        backend.WantsDrawList = false;
        var tabs = EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;
        foreach (var button in tabs.TabButtons)
        {
            button.Button.OnClick.Invoke();
            Settle();
            Report($"farm, {button.TabType} tab open", tabs.CurrentTabType == button.TabType ? Measure() : null);
            if (tabs.CurrentTabType == button.TabType) button.Button.OnClick.Invoke();
            Settle();
        }

        GameManager.Instance!.LoadCurrentStage();
        while (SceneManager.ActiveScene.Name != nameof(SceneType.Stage_1) || GameManager.Instance.IsSwitchingScene) GameLoop.Step(Frame);
        Settle();
        Report("stage scene", Measure());
        if (Log.ErrorCount > 0) Console.WriteLine($"errors: {Log.ErrorCount}");
        GameLoop.Quit();
        Remove(data);
    }

    private static void Settle() { for (int i = 0; i < 120; i++) GameLoop.Step(Frame); }

    /// <param name="SteadyFrames">Frames that only went on with what ran: nothing made, started or ended, no save written.</param>
    private readonly record struct Figures(double MedianMicros, double MeanMicros, double MeanBytes, int SteadyFrames, long SteadyMaxBytes, double SteadyMeanBytes);

    private static Figures Measure()
    {
        var micros = new double[MeasuredFrames];
        var bytes = new long[MeasuredFrames];
        var steady = new bool[MeasuredFrames];
        var autosave = EngineObject.FindFirstObjectOfType<Autosave>();
        long ticks = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long events = GameLoop.StartsAndEnds;
            int saves = autosave.Exists() ? autosave!.Count : 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            GameLoop.Step(Frame);
            long t1 = Stopwatch.GetTimestamp();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            steady[i] = GameLoop.StartsAndEnds == events && (autosave.Exists() ? autosave!.Count : 0) == saves;
            ticks += t1 - t0;
            micros[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
        }
        var sortedMicros = micros.Order().ToArray();
        var steadyBytes = bytes.Where((_, i) => steady[i]).DefaultIfEmpty().ToArray();
        return new Figures(sortedMicros[MeasuredFrames / 2], ticks * 1e6 / Stopwatch.Frequency / MeasuredFrames,
            bytes.Average(), steady.Count(x => x), steadyBytes.Max(), steadyBytes.Average());
    }

    private static void Report(string what, Figures? f)
    {
        if (f is not { } x) { Console.WriteLine($"{what,-24}: did not open"); return; }
        Console.WriteLine($"{what,-24}: {x.MedianMicros,6:F1} µs median, {x.MeanMicros,6:F1} µs mean, {x.MeanBytes,6:F0} B mean per frame; " +
                          $"steady frames {x.SteadyFrames,4} of {MeasuredFrames}: {x.SteadyMeanBytes,5:F1} B mean, {x.SteadyMaxBytes,5} B max");
    }

    private static string TempFolder() => Path.Combine(Path.GetTempPath(), "brakmoor-game-bench-" + Guid.NewGuid().ToString("N"));

    private static void Remove(string data)
    {
        try { Directory.Delete(data, true); } catch (IOException) { }
    }
}
