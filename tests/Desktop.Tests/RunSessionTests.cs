/*
 * Runs timed game sessions and the whole program inside the test process, then checks exit codes,
 * the JSON report and what is left on disk. Most tests build a RunSession from command-line
 * arguments, step it at 1/60 s until TimeUp, and call Finish for the exit code; the last ones call
 * Program.Main with the same kind of arguments. The engine's loop, scenes, time and input are
 * static, so the constructor initializes them before each test. Files go under one temporary
 * folder per test, which Dispose removes.
 */
using System.Numerics;
using Brakmoor.Engine;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Desktop.Tests;

public sealed class RunSessionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the GUID gives every test and every theory
    /// case its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-desktop-" + Guid.NewGuid().ToString("N"));

    public RunSessionTests()
    {
        GameLoop.Initialize();
        Application.PersistentDataPath = Path.Combine(folder, "data");
    }

    public void Dispose()
    {
        // A test that writes nothing never creates the folder, so its absence is not an error
        // here.
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    /// <summary>
    /// Goes through the real option parser, so a mistyped argument in a test fails at once with the
    /// parser's own message instead of running with wrong options.
    /// </summary>
    private RunSession Session(params string[] args)
    {
        Assert.True(Options.TryParse(args, out var options, out var error), error);
        return new RunSession(options);
    }

    private sealed class Thrower : Component
    {
        protected override void Update()
        {
            // The equality makes it throw in a single frame, which is why the tests expect exactly
            // one error however long the run lasts.
            if (Time.FrameCount == 5) throw new InvalidOperationException("boom");
        }
    }

    /// <summary>
    /// Records the touches visible at the start of each frame together with the session's clock. A
    /// tap must show up in exactly two frames, once as Began and once as Ended.
    /// </summary>
    [Fact]
    public void A_scripted_tap_is_a_touch_that_begins_at_its_time_and_ends_the_next_frame()
    {
        var session = Session("--headless", "--seconds", "1", "--tap", "100,200@0.5");
        var seen = new List<(double at, TouchPhase phase, Vector2 pos)>();
        GameLoop.FrameStarted += () =>
        {
            foreach (var t in Input.Touches) seen.Add((session.GameSeconds, t.Phase, t.Position));
        };
        while (!session.TimeUp) session.Step(1f / 60f);

        Assert.Equal(2, seen.Count);
        Assert.Equal(TouchPhase.Began, seen[0].phase);
        Assert.Equal(TouchPhase.Ended, seen[1].phase);
        Assert.Equal(new Vector2(100, 200), seen[0].pos);
        // A touch can only appear on a frame boundary, so the start may lag the asked time by up
        // to one and a half frames: 0.5 to 0.525 s.
        Assert.InRange(seen[0].at, 0.5, 0.5 + 1.5 / 60);
    }

    /// <summary>
    /// The exception is thrown inside a component's Update, yet the loop runs on to its time limit.
    /// The failure shows only afterwards, in the exit code and the error count.
    /// </summary>
    [Fact]
    public void The_report_tells_scene_frames_time_and_errors_and_a_timed_run_with_a_failure_exits_non_zero()
    {
        var report = Path.Combine(folder, "report.json");
        var session = Session("--headless", "--seconds", "2", "--report", report);
        SceneManager.Register("Broken", () => new GameObject("thrower").AddComponent<Thrower>());
        SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Single);
        while (!session.TimeUp) session.Step(1f / 60f);

        // Finish has to come before the report is read, since the file is checked as part of its
        // outcome.
        Assert.Equal(1, session.Finish());
        var json = JObject.Parse(File.ReadAllText(report));
        Assert.Equal("Broken", (string?)json["activeScene"]);
        // 2 s at 60 steps a second is 120 frames, so the frame that threw is counted as well.
        Assert.Equal(120, (int)json["frames"]!);
        Assert.Equal(2.0, (double)json["gameSeconds"]!, 2);
        Assert.True((double)json["wallSeconds"]! >= 0);
        Assert.Equal(1, (int)json["errors"]!);
    }

    // A terminal that has gone away: every write fails, as a hung-up tty answers EIO.
    private sealed class GoneTerminal : StringWriter
    {
        /// <summary>
        /// Overrides the char and string overloads so that text written through them throws instead
        /// of landing in the StringWriter's buffer.
        /// </summary>
        public override void Write(char value) => throw new IOException("Input/output error");
        public override void Write(string? value) => throw new IOException("Input/output error");
        public override void WriteLine(string? value) => throw new IOException("Input/output error");
    }

    [Fact]
    public void With_its_terminal_gone_a_run_still_ends_with_its_report_and_exit_code()
    {
        var report = Path.Combine(folder, "report.json");
        var session = Session("--headless", "--seconds", "1", "--report", report);
        SceneManager.Register("Broken", () => new GameObject("thrower").AddComponent<Thrower>());
        SceneManager.LoadSceneAsync("Broken", LoadSceneMode.Single);
        while (!session.TimeUp) session.Step(1f / 60f);
        // Console.Error is shared by the whole process, so the old writer is kept and put back in
        // the finally block, even when the assertion fails.
        var terminal = Console.Error;
        Console.SetError(new GoneTerminal());
        try
        {
            // The error count is said on the terminal, which throws.
            Assert.Equal(1, session.Finish());
        }
        finally { Console.SetError(terminal); }
        // The report must be complete although writing to the terminal failed during Finish.
        Assert.Equal(1, (int)JObject.Parse(File.ReadAllText(report))["errors"]!);
    }

    [Fact]
    public void A_clean_timed_run_exits_zero_and_game_time_ignores_the_time_scale()
    {
        var session = Session("--headless", "--seconds", "3");
        // If the session counted scaled time, 3 s at a quarter speed would take 720 steps; the 180
        // expected below are 3 × 60.
        Time.TimeScale = 0.25f;
        int frames = 0;
        while (!session.TimeUp) { session.Step(1f / 60f); frames++; }
        Assert.Equal(180, frames);
        Assert.Equal(0, session.Finish());
    }

    /// <summary>
    /// Calls the entry point in this process, so its return value stands for the exit code. "soon"
    /// is not a number, so the second call is turned down as a bad option.
    /// </summary>
    [Fact]
    public void The_program_runs_the_game_headless_and_answers_a_wrong_option_with_code_2()
    {
        var report = Path.Combine(folder, "game.json");
        Assert.Equal(0, Program.Main(new[] { "--headless", "--seconds", "1", "--data-dir", Path.Combine(folder, "d"), "--report", report }));
        // After a second the boot has replaced the first scene by the one holding the loading screen.
        Assert.Equal(nameof(Brakmoor.Core.SceneType.Consistency), (string?)JObject.Parse(File.ReadAllText(report))["activeScene"]);
        Assert.Equal(2, Program.Main(new[] { "--seconds", "soon" }));
    }

    /// <summary>
    /// Each target is taken relative to the data folder: files inside Data, files next to it, the
    /// Data folder itself, and a path that goes through "..", which only matches once it is
    /// normalized.
    /// </summary>
    [Theory]
    [InlineData("--report", "Data/SaveFile.json")]
    [InlineData("--report", "Data/report.json")]
    [InlineData("--report", "settings.json")]
    [InlineData("--report", "instance.lock")]
    [InlineData("--report", "Data")]
    [InlineData("--screenshot", "Data/shot.png@1")]
    [InlineData("--screenshot", "Data/../Data/SaveFile.png@1")]
    public void An_output_aimed_at_the_games_own_files_is_refused_with_code_2_and_nothing_is_written(string option, string target)
    {
        var data = Path.Combine(folder, "d");
        Directory.CreateDirectory(Path.Combine(data, "Data"));
        // A save with known content, so that an overwrite would be noticed.
        File.WriteAllText(Path.Combine(data, "Data", "SaveFile.json"), "{}");
        var args = new List<string> { "--seconds", "1", "--data-dir", data, option, Path.Combine(data, target) };
        if (option == "--report") args.Insert(0, "--headless");
        Assert.Equal(2, Program.Main(args.ToArray()));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "Data", "SaveFile.json")));
        // Data must still be the only entry, so neither the output nor anything from a started
        // game, such as settings or a lock file, was created.
        Assert.Equal(new[] { "Data" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        // Beside the data folder's own files is fine.
        Assert.Null(Options.TryParse(new[] { "--report", Path.Combine(data, "report.json") }, out var ok, out _) ? ok.RefusedOutput(data) : "unparsed");
    }

    /// <summary>
    /// Here the paths lie outside the data folder by name. "linked-saves/SaveFile.json", for
    /// example, resolves to Data/SaveFile.json, so comparing the text of the paths would not catch
    /// it. The last two cases name a folder, one existing and one only by its trailing slash.
    /// </summary>
    [Theory]
    [InlineData("--report", "linked-saves/SaveFile.json")]
    [InlineData("--report", "linked-data/Data/report.json")]
    [InlineData("--report", "to-save.json")]
    [InlineData("--report", "linked-data/settings.json")]
    [InlineData("--screenshot", "linked-saves/shot.png@1")]
    [InlineData("--report", "a-folder")]
    [InlineData("--report", "no-such-folder/")]
    public void An_output_reaching_the_games_files_through_a_link_or_naming_a_folder_is_refused_before_the_run(string option, string target)
    {
        var data = Path.Combine(folder, "d");
        var outside = Path.Combine(folder, "out");
        Directory.CreateDirectory(Path.Combine(data, "Data"));
        Directory.CreateDirectory(Path.Combine(outside, "a-folder"));
        File.WriteAllText(Path.Combine(data, "Data", "SaveFile.json"), "{}");
        // One link to the data folder, one to Data within it and one to the save file itself, so
        // links at different depths are covered.
        Directory.CreateSymbolicLink(Path.Combine(outside, "linked-data"), data);
        Directory.CreateSymbolicLink(Path.Combine(outside, "linked-saves"), Path.Combine(data, "Data"));
        File.CreateSymbolicLink(Path.Combine(outside, "to-save.json"), Path.Combine(data, "Data", "SaveFile.json"));
        var args = new List<string> { "--seconds", "1", "--data-dir", data, option, Path.Combine(outside, target) };
        if (option == "--report") args.Insert(0, "--headless");

        Assert.Equal(2, Program.Main(args.ToArray()));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(data, "Data", "SaveFile.json")));
        // Refused before the run: the game never took the folder.
        Assert.Equal(new[] { "Data" }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        // The existing folder given as a report path must not have received a file either.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(outside, "a-folder")));
    }
}
