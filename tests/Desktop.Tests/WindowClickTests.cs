using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Desktop.Tests;

/// <summary>The built game in a real window, clicked from outside as the X server delivers a click.</summary>
public sealed class WindowClickTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-click-" + Guid.NewGuid().ToString("N"));
    private Process? game;

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill();
        game?.Dispose();
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo(WindowFactAttribute.FindProgram("xdotool")!) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(); // a search for a window that never came
            Assert.Fail("xdotool did not answer within 30 s");
        }
        return output.Result.Trim();
    }

    [WindowFact(Needs = "xdotool")]
    public void Instant_clicks_on_the_loading_screen_start_the_game()
    {
        var report = Path.Combine(folder, "report.json");
        var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Brakmoor.Desktop.dll"), "--data-dir", Path.Combine(folder, "data"),
                     "--seconds", "15", "--report", report })
            info.ArgumentList.Add(arg);
        game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();

        var window = Xdotool("search", "--sync", "--pid", game.Id.ToString(), "--name", "^Brakmoor$").Split('\n')[0];
        // A press and a release sent together, so both reach the window in one poll. Until the
        // loading bar has filled a tap does nothing, so one is sent each second till the end.
        while (!game.HasExited)
        {
            Xdotool("mousemove", "--window", window, "270", "480", "click", "1");
            Thread.Sleep(1000);
        }
        Assert.True(game.WaitForExit(60_000));
        Assert.True(game.ExitCode == 0, stderr.Result + stdout.Result);
        Assert.Equal("FarmingScene", (string?)JObject.Parse(File.ReadAllText(report))["activeScene"]);
    }
}
