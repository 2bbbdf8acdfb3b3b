/*
 * Runs the built game as separate processes on a temporary data folder and judges it by exit code,
 * error output, save file and report. Start launches a process and records it in started; WaitFor
 * polls until a running game has got somewhere, and Finish waits for the end and collects the
 * output. Save, PlayTime, Gold and Coins read the JSON the game leaves on disk. Dispose ends
 * whatever is still running before it deletes the folder, so a failed assertion leaves no game
 * behind.
 */
using System.Diagnostics;
using Brakmoor.Engine;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Desktop.Tests;

/// <summary>
/// The built game as a player starts it: a process of its own on a data folder, killed at a
/// random moment, started twice, or started where no window can open.
/// </summary>
public sealed class ChildProcessTests : IDisposable
{
    /// <summary>
    /// Top-level keys of the save file, each holding sections named after a manager class. They
    /// must match the save exactly: a missing key makes the readers below throw instead of giving
    /// 0.
    /// </summary>
    private const string Economies = "624494a2-f9ea-4e2e-a8b9-dab11242e106";
    private const string PlayerData = "7e432a73-460e-4ffa-bc09-5e01f43a8f79";
    private const string Analytics = "b6f1d2a4-3c85-4e97-a0d1-7f29c4e8b513";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each its own folder.
    /// Nothing creates it here, which is why Dispose accepts that it is missing.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-child-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = new();

    private string DataDir => Path.Combine(folder, "data");
    private string SaveFile => Path.Combine(DataDir, "Data", "SaveFile.json");

    public void Dispose()
    {
        foreach (var p in started)
        {
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            p.Dispose();
        }
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    // The program built beside these tests, run by the same dotnet.
    private Process Start(IDictionary<string, string?>? environment, params string[] args) => Start(false, environment, args);

    /// <summary>
    /// For the ordinary user the command becomes setpriv --reuid=65534 --regid=65534
    /// --clear-groups, then dotnet, the DLL and the game's arguments. setpriv replaces itself with
    /// that command, so the process id and exit code are the game's.
    /// </summary>
    private Process Start(bool asOrdinaryUser, IDictionary<string, string?>? environment, params string[] args)
    {
        string[] game = [Environment.ProcessPath!, Path.Combine(AppContext.BaseDirectory, "Brakmoor.Desktop.dll"), .. args];
        var command = asOrdinaryUser ? ["/usr/bin/setpriv", .. OrdinaryUserFactAttribute.As(game)] : game;
        var info = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in command[1..]) info.ArgumentList.Add(arg);
        // Variables not named here are inherited from the test run. A null value takes one away,
        // which is how DISPLAY can be missing even on a desktop.
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
            if (value == null) info.Environment.Remove(name); else info.Environment[name] = value;
        var process = Process.Start(info)!;
        started.Add(process);
        return process;
    }

    /// <summary>
    /// Both pipes are drained while waiting: a child that fills one would block on its write and
    /// never exit. On a timeout the assertion fails and Dispose kills the process.
    /// </summary>
    private static (int code, string stdout, string stderr) Finish(Process process, int seconds = 60)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(seconds * 1000), "the game did not end in time");
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// The limit is real time, while a condition may count play time: the third autosave needs 90 s
    /// of play within 60 s here, so it relies on a headless run going faster than the clock.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Process process, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(process.HasExited, $"the game ended before {what}");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"no {what} within a minute");
            Thread.Sleep(20);
        }
    }

    // The save as it is on disk; null while there is none yet (it is replaced whole, never half written).
    private JObject? Save() => File.Exists(SaveFile) ? JObject.Parse(File.ReadAllText(SaveFile)) : null;

    private static double PlayTime(JObject save) => (double)save[Analytics]!["Brakmoor.Analysis.GameAnalyticManager"]!["totalPlayTimeFromInstall"]!;

    /// <summary>
    /// The section is a list of entries, each with a resource_type and a value, so the entry is
    /// found by its type and not its position; First throws when there is none.
    /// </summary>
    private static double Gold(JObject save)
        => (double)save[Economies]!["Brakmoor.Economies.EconomiesManager"]!.First(e => (string?)e["resource_type"] == "Gold")["value"]!;

    private static int Coins(JObject save) => (int)save[PlayerData]!["Brakmoor.Entities.PlayerEntity.PlayerDataManager"]!["total_collected_coins"]!;

    [Fact]
    public void A_game_killed_after_a_few_autosaves_finds_that_progress_at_the_next_start()
    {
        var game = Start(null, "--headless", "--tap", "540,960@4", "--data-dir", DataDir);
        // The save of the switch into the farm, then three autosaves 30 s of play apart.
        WaitFor(() => Save() is { } save && PlayTime(save) >= 90, game, "third autosave");
        game.Kill(); // SIGKILL: no quit, no last save
        game.WaitForExit();

        // Read after the process has ended, so no later autosave can change it. The lower bounds
        // show real progress, without which the comparison below could pass on two nearly empty
        // games.
        var saved = Save()!;
        Assert.True(Gold(saved) > 10 && Coins(saved) > 15, $"only {Gold(saved)} gold and {Coins(saved)} coins were saved");
        // A write cut short by the kill leaves its temporary file; the next start removes it.
        var leftover = Path.Combine(DataDir, "Data", ".SaveFile.json.999999.tmp");
        File.WriteAllText(leftover, "{");

        var report = Path.Combine(folder, "after.json");
        var (code, _, stderr) = Finish(Start(null, "--headless", "--seconds", "1", "--data-dir", DataDir, "--report", report));
        Assert.True(code == 0, stderr);
        var progress = JObject.Parse(File.ReadAllText(report))["progress"]!;
        // Compared with the copy read before this run, since the run may have written the save
        // again. It has no tap and lasts 1 s, so the figures are expected to be exactly equal.
        Assert.Equal((Gold(saved), Coins(saved)), ((double)progress["gold"]!, (int)progress["coinsCollected"]!));
        Assert.False(File.Exists(leftover));
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "Data"), "SaveFile.*-*.json"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_with_one_line_and_the_first_plays_on()
    {
        var first = Start(null, "--headless", "--tap", "540,960@4", "--data-dir", DataDir);
        WaitFor(() => Save() != null, first, "first save");

        // The 30 s bound a copy that is let in after all: it would end by itself and fail on the
        // exit code, instead of running until Finish gives up.
        var (code, stdout, stderr) = Finish(Start(null, "--headless", "--seconds", "30", "--data-dir", DataDir));
        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Path.GetFullPath(DataDir), line);
        Assert.Contains("another copy of the game is running", line);
        Assert.Equal("", stdout);
        // Nor does the lock depend on its file's name.
        File.Delete(Path.Combine(DataDir, DataFolderLock.FileName));
        (code, _, stderr) = Finish(Start(null, "--headless", "--seconds", "30", "--data-dir", DataDir));
        Assert.Equal(1, code);
        Assert.Contains("another copy of the game is running", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));

        // A later play time on disk shows that the first copy still runs and still saves, after
        // both refusals and the deleted lock file.
        double before = PlayTime(Save()!);
        WaitFor(() => PlayTime(Save()!) > before, first, "autosave of the first copy");
        first.Kill();
        first.WaitForExit();
        // The killed copy's lock went with it.
        Assert.Equal(0, Finish(Start(null, "--headless", "--seconds", "1", "--data-dir", DataDir)).code);
    }

    /// <summary>
    /// Starts the game on a save whose folder it may not open, opens the folder while it plays, and
    /// expects the old gold to survive. The run plays to its end, yet exits with 1 and one error
    /// line.
    /// </summary>
    [OrdinaryUserFact]
    public void A_data_folder_that_cannot_be_opened_at_start_keeps_the_save_and_the_next_start_finds_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var save = $$"""
            {
              "{{Economies}}": {
                "Brakmoor.Economies.EconomiesManager": [ { "resource_type": "Gold", "value": 12345.0 }, { "resource_type": "Gem", "value": 777.0 } ]
              }
            }
            """;
        var data = Path.GetDirectoryName(SaveFile)!;
        Directory.CreateDirectory(data);
        File.WriteAllText(SaveFile, save);
        // The test runs as root, so what it has created belongs to root; user 65534 must own it to
        // write the save and the report. This has to come after the files are made and before the
        // game starts.
        using (var chown = Process.Start("/usr/bin/chown", ["-R", $"{OrdinaryUserFactAttribute.User}:{OrdinaryUserFactAttribute.User}", folder])) chown.WaitForExit();
        var home = new Dictionary<string, string?> { ["HOME"] = folder, ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"), ["XDG_CONFIG_HOME"] = Path.Combine(folder, "config") };

        // The permission comes back a second later, while the game plays on (long past its start
        // on most machines; on a slow one the scene switch's load may read the save by then).
        File.SetUnixFileMode(data, UnixFileMode.None);
        // 2000 s of play must pass within the 60 s that Finish allows, yet last beyond the one
        // second in which the folder is closed.
        var game = Start(true, home, "--headless", "--seconds", "2000", "--tap", "540,960@4", "--data-dir", DataDir);
        Thread.Sleep(1000);
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var (code, _, stderr) = Finish(game);

        // One error names the folder, nothing is thrown at start, and the progress is still saved.
        Assert.Equal(1, code);
        var error = Assert.Single(stderr.Split('\n'), l => l.StartsWith("[error]"));
        Assert.Contains($"(in {data})", error);
        Assert.DoesNotContain("Exception", stderr);
        // At least, not exactly: play may add gold to the 12345 of the old save.
        Assert.True(Gold(Save()!) >= 12345d, File.ReadAllText(SaveFile));

        var report = Path.Combine(folder, "after.json");
        (code, _, stderr) = Finish(Start(true, home, "--headless", "--seconds", "1", "--data-dir", DataDir, "--report", report));
        Assert.True(code == 0, stderr);
        Assert.True((double)JObject.Parse(File.ReadAllText(report))["progress"]!["gold"]! >= 12345d);
    }

    /// <summary>
    /// Neither the content nor the mode may change, so a file replaced by a readable copy would be
    /// caught as well as an edited one.
    /// </summary>
    [OrdinaryUserFact]
    public void A_settings_file_the_player_may_not_read_is_left_as_it_is_with_one_warning()
    {
        if (!OperatingSystem.IsLinux()) return;
        var settings = Path.Combine(DataDir, KeyValueStore.FileName);
        const string kept = """{ "musicVolume": 0.25, "theirs": 1 }""";
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(settings, kept);
        var user = $"{OrdinaryUserFactAttribute.User}:{OrdinaryUserFactAttribute.User}";
        using (var chown = Process.Start("/usr/bin/chown", ["-R", user, folder])) chown.WaitForExit();
        File.SetUnixFileMode(settings, UnixFileMode.None);
        var home = new Dictionary<string, string?>
        {
            ["HOME"] = folder,
            ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"),
        };

        var (code, _, stderr) = Finish(Start(true, home, "--headless", "--seconds", "5", "--data-dir", DataDir));

        Assert.True(code == 0, stderr);
        Assert.Contains(settings, Assert.Single(stderr.Split('\n'), l => l.StartsWith("[warn]")));
        Assert.Equal(kept, File.ReadAllText(settings));
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(settings));
    }

    /// <summary>
    /// One case has no DISPLAY, the other names a display on which no server is expected.
    /// WAYLAND_DISPLAY is removed in both, or the window could open there.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void A_window_run_without_a_display_ends_with_one_line_and_code_1(string? display)
    {
        var (code, _, stderr) = Finish(Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--seconds", "1", "--data-dir", DataDir));
        Assert.Equal(1, code);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open a window", line);
    }

    /// <summary>
    /// Process.Kill sends SIGKILL, which a game cannot handle, so other signals go through the kill
    /// command: "HUP" runs kill -HUP with the game's id. A non-zero exit code means the signal was
    /// not delivered.
    /// </summary>
    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", new[] { "-" + signal, process.Id.ToString() })!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    // The quit save holds the play time of the moment the run ended; an autosave would be up to 30 s behind it.
    private void AssertSavedAtQuit(string report)
    {
        // Needs a folder that has seen one run, because the save counts play time from the
        // install: at 47 s played, 46 to 48 pass and an autosave from 30 s does not.
        double played = (double)JObject.Parse(File.ReadAllText(report))["gameSeconds"]!;
        Assert.InRange(PlayTime(Save()!), played - 1, played + 1);
    }

    /// <summary>
    /// An unhandled hang-up would end the process with a non-zero code and no report, so code 0 and
    /// a matching save show that the quit path ran.
    /// </summary>
    [Fact]
    public void A_hang_up_ends_the_game_with_its_quit_save_as_sigterm_does()
    {
        var report = Path.Combine(folder, "report.json");
        var game = Start(null, "--headless", "--tap", "540,960@4", "--data-dir", DataDir, "--report", report);
        WaitFor(() => Save() != null, game, "first save");
        Signal(game, "HUP");
        var (code, _, stderr) = Finish(game);
        Assert.True(code == 0, stderr);
        AssertSavedAtQuit(report);
    }

    [XvfbFact]
    public void A_lost_display_ends_the_game_with_its_quit_save_one_line_and_code_1()
    {
        // The server picks a free display and writes its number on its output.
        var server = Process.Start(new ProcessStartInfo("Xvfb", new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        started.Add(server);
        // ReadLine blocks until the server has printed its number, so the game is not started too
        // early; 99 becomes :99.
        var display = ":" + server.StandardOutput.ReadLine();
        var report = Path.Combine(folder, "report.json");
        var game = Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--tap", "540,960@4", "--data-dir", DataDir, "--report", report);
        WaitFor(() => Save() != null, game, "first save");
        server.Kill();

        var (code, _, stderr) = Finish(game);
        Assert.Equal(1, code);
        Assert.Contains("brakmoor: the display was lost; the game quits", stderr);
        AssertSavedAtQuit(report);
    }
}
