using System.Diagnostics;
using System.Runtime.InteropServices;
using Brakmoor.Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Desktop;

/// <summary>
/// One run of the game as the command line asked for it: steps the loop, fires the scripted taps,
/// says when a screenshot is due and when time is up, and writes the report at the end.
/// Game time is the sum of the loop's unscaled steps as the engine took them (each clamped to
/// <see cref="Time.MaximumDeltaTime"/>), kept in double so long runs stay exact.
/// </summary>
public sealed class RunSession
{
    private readonly Options options;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly List<ScheduledTap> taps;
    private readonly List<ScheduledScreenshot> screenshots;
    private readonly JArray shots = new();
    private readonly List<PosixSignalRegistration> signals = new();
    private long frames;
    private double gameSeconds;
    private double? firstFrameSeconds;
    private volatile bool stopRequested;

    public RunSession(Options options)
    {
        this.options = options;
        taps = options.Taps.OrderBy(t => t.At).ToList();
        screenshots = options.Screenshots.OrderBy(s => s.At).ToList();
    }

    /// <summary>
    /// Ctrl+C, SIGTERM or a hang-up (its terminal closed) ends the run like closing the window (quit
    /// heard, the game and its settings saved, the report written); a second one ends the process at
    /// once, in case the loop is stuck.
    /// </summary>
    public void StopOnSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = !stopRequested;
                    stopRequested = true;
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>True once the run should end: its seconds are played, or it was asked to stop.</summary>
    public bool Over => TimeUp || stopRequested || Application.QuitRequested;

    public double GameSeconds => gameSeconds;

    /// <summary>True once the run has played the seconds it was given.</summary>
    public bool TimeUp => options.Seconds is { } limit && GameSeconds >= limit - 1e-4f;

    /// <summary>One frame of the game; a failure is logged and counted and the run goes on.</summary>
    public void Step(float deltaSeconds)
    {
        // A tap at T is down in the first frame that starts at or after T.
        while (taps.Count > 0 && taps[0].At <= GameSeconds + 1e-4f)
        {
            Input.Tap(taps[0].Position);
            taps.RemoveAt(0);
        }
        try { GameLoop.Step(deltaSeconds); }
        catch (Exception e) { Log.Exception(e, "frame"); }
        gameSeconds += Time.UnscaledDeltaTime;
        frames++;
    }

    /// <summary>The window has shown a frame: the first one's time since the process started goes in the report.</summary>
    public void FrameShown()
    {
        firstFrameSeconds ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    /// <summary>The next screenshot whose time has come, if any (taken from the list).</summary>
    public string? TakeDueScreenshot()
    {
        if (screenshots.Count == 0 || screenshots[0].At > GameSeconds + 1e-4f) return null;
        var file = screenshots[0].File;
        screenshots.RemoveAt(0);
        return file;
    }

    public void RecordScreenshot(string file, int width, int height, int colours)
    {
        Terminal.OutLine($"screenshot {file}: {width}x{height}, {colours} colours");
        shots.Add(new JObject { ["file"] = file, ["width"] = width, ["height"] = height, ["colours"] = colours });
    }

    /// <summary>Writes the report if asked for and gives the exit code.</summary>
    public int Finish()
    {
        foreach (var r in signals) r.Dispose();
        signals.Clear();
        int errors = Log.ErrorCount;
        if (options.ReportFile is { } file)
        {
            var report = new JObject
            {
                ["activeScene"] = SceneManager.ActiveScene.Name,
                ["frames"] = frames,
                ["gameSeconds"] = Math.Round(GameSeconds, 3),
                ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 3),
                ["errors"] = errors,
                ["headless"] = options.Headless,
                ["firstFrameSeconds"] = firstFrameSeconds is { } first ? Math.Round(first, 3) : null,
                ["screenshots"] = shots,
                ["progress"] = Brakmoor.Data.ProgressReport.Snapshot(),
            };
            try { AtomicFile.WriteAllText(file, report.ToString(Formatting.Indented)); }
            catch (Exception e)
            {
                Terminal.Error($"could not write the report '{file}': {e.Message}");
                return 1;
            }
        }
        if (screenshots.Count > 0)
            Terminal.Error($"{screenshots.Count} screenshot(s) were not taken: the run ended before their time");
        if (errors > 0) Terminal.Error($"{errors} error(s) this run");
        return options.Seconds != null && (errors > 0 || screenshots.Count > 0) ? 1 : 0;
    }
}
