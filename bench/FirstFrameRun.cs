using System.Diagnostics;
using System.Globalization;
using Newtonsoft.Json.Linq;
using Raylib_cs;

namespace Brakmoor.Bench;

/// <summary>
/// How soon the window shows its first frame, against a bare Raylib-cs window doing nothing else:
/// both from the process's start to the end of the first frame drawn, each in a fresh process, in
/// turn. The game's figure is the "firstFrameSeconds" of its run report. Needs an X display and the
/// game built in Release first:
/// dotnet build -c Release src/Desktop; xvfb-run -a dotnet run -c Release --project bench -- first-frame
/// </summary>
public static class FirstFrameRun
{
    private const int Runs = 7;

    public static void Run(string[] args)
    {
        if (args.Length == 1 && args[0] == "--bare") { BareWindow(); return; }
        var game = args.Length > 0 ? args[0] : Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "Brakmoor.Desktop.dll");
        if (!File.Exists(game)) throw new FileNotFoundException($"Build the game first (dotnet build -c Release src/Desktop), or name its dll: {game}");
        var bare = new List<double>();
        var ours = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            bare.Add(Bare());
            ours.Add(Game(game));
        }
        double b = Median(bare), g = Median(ours);
        Console.WriteLine($"bare window: {b:F3} s (runs: {List(bare)})");
        Console.WriteLine($"the game:    {g:F3} s (runs: {List(ours)})");
        Console.WriteLine($"ratio: {g / b:F2}x");
    }

    /// <summary>The yardstick: the window the game opens, one cleared frame, nothing else.</summary>
    private static void BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Raylib.CloseWindow();
        Console.WriteLine(seconds.ToString("R", CultureInfo.InvariantCulture));
    }

    private static double Bare()
    {
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") start.ArgumentList.Add(typeof(FirstFrameRun).Assembly.Location);
        start.ArgumentList.Add("first-frame");
        start.ArgumentList.Add("--bare");
        var output = RunToEnd(start);
        return double.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
    }

    private static double Game(string dll)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brakmoor-first-frame-" + Guid.NewGuid().ToString("N"));
        var report = folder + ".json";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--seconds", "0.05", "--data-dir", folder, "--report", report }) start.ArgumentList.Add(a);
        try
        {
            RunToEnd(start);
            return JObject.Parse(File.ReadAllText(report))["firstFrameSeconds"]!.Value<double>();
        }
        finally
        {
            try { Directory.Delete(folder, true); File.Delete(report); } catch (IOException) { }
        }
    }

    private static string RunToEnd(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        var error = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{start.FileName} {string.Join(' ', start.ArgumentList)} failed: {error.Result}");
        return output;
    }

    private static double Median(List<double> xs) => xs.Order().ElementAt(xs.Count / 2);

    private static string List(List<double> xs) => string.Join(", ", xs.Select(x => x.ToString("F3", CultureInfo.InvariantCulture)));
}
