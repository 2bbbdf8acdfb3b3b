/*
 * Runs WriteRetry, KeyValueStore and AtomicFile against a real temporary folder with faults put in
 * their way: a folder or FIFO at the file's name, a reader that throws, leftover temporary files
 * and planted links. Settings changes are written while GameLoop steps, so the tests change a
 * value, run frames and then look at the disk. The data path, the log sink and the store's reader
 * are static; the constructor points the first two at this test, and Dispose puts the sink and the
 * reader back.
 */
using Brakmoor.Engine;
using Brakmoor.Tests;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Engine.Tests.Storage;

/// <summary>The settings file and the atomic writes under a disk that fails and after a killed write.</summary>
public sealed class StorageWriteTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-storage-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel level, string message)> logged = new();
    private readonly Action<LogLevel, string> previousSink = Log.Sink;
    /// <summary>
    /// Kept so that a test can make reading work again halfway through, and so that Dispose can
    /// undo a replaced reader.
    /// </summary>
    private readonly Func<string, byte[]?> realRead = KeyValueStore.readFile;

    public StorageWriteTests()
    {
        GameLoop.Initialize();
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        Log.Sink = (level, message) => logged.Add((level, message));
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        KeyValueStore.readFile = realRead;
        Directory.Delete(folder, true);
    }

    private string Settings => Path.Combine(folder, KeyValueStore.FileName);

    [Fact]
    public void The_pause_between_tries_doubles_up_to_a_minute_and_each_kind_of_failure_is_reported_once()
    {
        var retry = new WriteRetry();
        Assert.True(retry.IsDue);
        var pauses = new List<double>();
        bool[] reported = new bool[9];
        // The pause starts at 1 second and doubles; after 32 it would be 64, but is held at 60.
        // Failure 4 is of another kind and is reported. Failure 5 is an IOException again and is
        // not, so the kinds already reported are remembered, not just the latest one.
        for (int i = 0; i < reported.Length; i++)
        {
            double at = Time.UnscaledNow;
            reported[i] = retry.Failed(i == 4 ? new UnauthorizedAccessException("read-only") : new IOException("disk full"));
            while (!retry.IsDue) GameLoop.Step(0.1f);
            // Steps of 0.1 seconds run slightly past the due time, and rounding brings the
            // measured pause back to whole seconds.
            pauses.Add(Math.Round(Time.UnscaledNow - at));
        }
        Assert.Equal(new double[] { 1, 2, 4, 8, 16, 32, 60, 60, 60 }, pauses);
        Assert.Equal(new[] { true, false, false, false, true, false, false, false, false }, reported);
        // Succeeded returns true when it ends a run of failures, and false when there was none to
        // end.
        Assert.True(retry.Succeeded());
        Assert.False(retry.Failing);
        Assert.False(retry.Succeeded());
    }

    [Fact]
    public void A_failure_that_comes_back_after_a_write_went_through_is_reported_again()
    {
        var retry = new WriteRetry();
        Assert.True(retry.Failed(new IOException("disk full")));
        Assert.False(retry.Failed(new IOException("disk full")));
        retry.Succeeded();
        Assert.True(retry.Failed(new IOException("disk full")));
        // The new run of failures starts again from the first pause.
        GameLoop.Step(0.1f);
        Assert.False(retry.IsDue);
        // Eleven steps make 1.1 seconds, just past a first pause of 1. Had the success not reset
        // the count, this third failure would have to wait 4 seconds.
        for (int i = 0; i < 10; i++) GameLoop.Step(0.1f);
        Assert.True(retry.IsDue);
    }

    [Fact]
    public void A_settings_write_that_keeps_failing_is_logged_once_and_goes_through_once_the_disk_lets_it()
    {
        Directory.CreateDirectory(Settings); // a folder where the file should be
        KeyValueStore.SetInt("volume", 3);
        // With pauses of 1, 2, 4 and 8 seconds, twenty seconds leave room for about five tries,
        // yet one message is logged.
        GameLoop.Run(20f, Frame);
        Assert.Single(logged, l => l.message.Contains("Could not write settings"));

        Directory.Delete(Settings);
        // Whatever pause is pending, it is no longer than the longest one, so a second more than
        // that is sure to include a try.
        GameLoop.Run((float)WriteRetry.LongestPauseSeconds + 1, Frame);
        Assert.Contains("\"volume\": 3", File.ReadAllText(Settings));
        Assert.Single(logged, l => l.message.Contains("Could not write settings"));
        Assert.Empty(Directory.GetFiles(folder, ".settings.json.*"));
    }

    [Theory]
    [InlineData("no permission")]
    [InlineData("a read error")]
    public void A_settings_file_that_cannot_be_read_is_never_overwritten_and_is_taken_once_it_reads(string fault)
    {
        const string onDisk = """{ "volume": 1, "music": 0.5, "language": "fr" }""";
        File.WriteAllText(Settings, onDisk);
        // Replacing the reader makes both failures happen for any user, root included, while the
        // test itself can still read the file.
        KeyValueStore.readFile = _ => throw (fault == "no permission"
            ? new UnauthorizedAccessException($"{Settings}: Permission denied")
            : new IOException($"{Settings}: Input/output error", 5));

        // The file says 1, but it cannot be read, so the caller's default comes back.
        Assert.Equal(7, KeyValueStore.GetInt("volume", 7));
        KeyValueStore.SetInt("volume", 3);
        KeyValueStore.DeleteKey("music");
        // Several tries fall due in this time. Writing on any of them would lose the music and
        // language values that were never read, so the text must stay as it was.
        GameLoop.Run((float)WriteRetry.LongestPauseSeconds * 3, Frame);
        Assert.Equal(onDisk, File.ReadAllText(Settings));

        KeyValueStore.readFile = realRead;
        GameLoop.Run((float)WriteRetry.LongestPauseSeconds + 1, Frame);
        // This run's changes win; what it left alone is the file's.
        var written = JObject.Parse(File.ReadAllText(Settings));
        // The volume comes from SetInt, music is gone through DeleteKey, and language comes from
        // the file. Parsed content is compared, so layout does not matter.
        Assert.Equal(JObject.Parse("""{ "volume": 3, "language": "fr" }"""), written, JToken.EqualityComparer);
        Assert.Equal("fr", KeyValueStore.GetString("language"));
        var warning = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, warning.level);
        Assert.Contains(Settings, warning.message);
    }

    [Fact]
    public void A_fifo_at_the_settings_name_gives_defaults_at_once_and_the_next_write_replaces_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        SpecialFiles.MakeFifo(Settings);
        Assert.Equal(7, KeyValueStore.GetInt("volume", 7));
        Assert.Contains(logged, l => l.level == LogLevel.Warning && l.message.Contains("not a regular file"));
        KeyValueStore.SetInt("volume", 3);
        // One frame is enough: unlike a file that cannot be read, a FIFO holds no settings to
        // lose, so the write is not held back.
        GameLoop.Step(Frame);
        Assert.Contains("\"volume\": 3", File.ReadAllText(Settings));
    }

    [Fact]
    public void The_temporary_files_of_killed_writes_are_removed_at_start_and_nothing_else()
    {
        // What is removed has the form of a dot, the settings name, a number and .tmp, even when
        // the number is this process's own. The others each break one part of that form: no
        // number, another file's name, or no leading dot.
        string[] stale = [".settings.json.4242.tmp", $".settings.json.{Environment.ProcessId}.tmp"];
        string[] others = [".settings.json.x.tmp", ".other.json.4242.tmp", "settings.json.4242.tmp"];
        foreach (var name in stale.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "{");
        // This read is the first use of the store after the files were made, and it sets off the
        // clean-up.
        Assert.Equal(0, KeyValueStore.GetInt("volume"));
        Assert.Equal(others.Order(), Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("at the file's name")]
    [InlineData("at the temporary name")]
    public void A_link_planted_beside_the_file_is_replaced_never_written_through(string where)
    {
        var target = Path.Combine(folder, "someone-elses.txt");
        File.WriteAllText(target, "theirs");
        var path = Path.Combine(folder, "SaveFile.json");
        // The second case puts the link at the temporary name for this process, where simply
        // opening and writing would follow it into the target.
        var planted = where == "at the file's name" ? path : Path.Combine(folder, $".SaveFile.json.{Environment.ProcessId}.tmp");
        File.CreateSymbolicLink(planted, target);

        AtomicFile.WriteAllText(path, "ours");

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.Equal("ours", File.ReadAllText(path));
        // A null LinkTarget shows that the name now holds a file of its own and is no longer a
        // link.
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public void An_owner_only_write_is_readable_by_this_user_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        var path = Path.Combine(folder, "private.csv");
        AtomicFile.WriteAllBytes(path, [1, 2, 3], ownerOnly: true);
        // The modes must match exactly, so any right for group or others fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
