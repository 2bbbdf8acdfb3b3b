/*
 * Checks that appending to a log and reading the device identifier stay within the game's folder
 * when a link or FIFO sits at the file's name. Each test gets a temporary root with two folders:
 * one becomes the persistent data path, the other holds what links lead to. Log.Sink is redirected
 * into a list so that warnings can be counted, and Dispose puts it back before deleting the root.
 */
using Brakmoor.Engine;
using Brakmoor.Tests;

namespace Brakmoor.Engine.Tests.Storage;

/// <summary>The game's own files in its folder (logs, the device identifier) against links and special files at their names.</summary>
public sealed class OwnFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "brakmoor-own-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel level, string message)> logged = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the sink that was in place
    /// before the constructor replaces it. The sink is static and would otherwise go on feeding
    /// this list after the test.
    /// </summary>
    private readonly Action<LogLevel, string> previousSink = Log.Sink;

    public OwnFileTests()
    {
        GameLoop.Initialize();
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(Outside);
        Application.PersistentDataPath = Folder;
        Log.Sink = (level, message) => logged.Add((level, message));
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        Directory.Delete(root, true);
    }

    private string Folder => Path.Combine(root, "data");
    private string Outside => Path.Combine(root, "elsewhere");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_append_through_a_link_at_the_name_lands_in_the_folder_and_leaves_what_it_led_to_alone(bool targetExists)
    {
        var log = Path.Combine(Folder, "analytics.jsonl");
        var target = Path.Combine(Outside, "victim.txt");
        // Without the file the link dangles, and following it on append would create the target.
        if (targetExists) File.WriteAllText(target, "keep me\n");
        File.CreateSymbolicLink(log, target);

        OwnFile.AppendText(log, "one\n");
        OwnFile.AppendText(log, "two\n");

        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Equal("one\ntwo\n", File.ReadAllText(log));
        Assert.Equal(targetExists, File.Exists(target));
        if (targetExists) Assert.Equal("keep me\n", File.ReadAllText(target));
        // The first append replaces the link, so the second finds an ordinary file and adds no
        // further warning.
        Assert.Single(logged, l => l.level == LogLevel.Warning && l.message.Contains("was a link"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_append_to_a_fifo_fails_at_once_with_an_io_error_and_writes_nothing(bool readerOpen)
    {
        var log = Path.Combine(Folder, "analytics.jsonl");
        SpecialFiles.MakeFifo(log);
        // Non-blocking, so opening the reader does not wait for a writer.
        using var reader = readerOpen ? Posix.Open(log, Posix.ReadOnly | Posix.NonBlock, out _) : null;
        // Makes sure that the reader really opened when the case asks for one.
        Assert.True(readerOpen == (reader != null));

        // Both cases matter: opening a FIFO for writing normally waits while nobody reads it, but
        // succeeds once a reader is there, and the text would then vanish into it.
        Assert.IsType<IOException>(WithinTenSeconds(() => OwnFile.AppendText(log, "one\n")));
        // Zero bytes means end of stream: no writer is left and nothing was written.
        if (reader != null) Assert.Equal(0, new FileStream(reader, FileAccess.Read, bufferSize: 0).Read(new byte[16]));
    }

    // Runs on a thread of its own, so a call that blocks fails the test instead of holding it; what it threw, or null.
    private static Exception? WithinTenSeconds(Action action)
    {
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            // An exception that escaped the thread would end the whole test process, so it is
            // handed back through the captured variable.
            try { action(); }
            catch (Exception e) { thrown = e; }
        }) { IsBackground = true };
        thread.Start();
        // Once Join returns true the thread has finished, so reading the captured exception is no
        // race.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)), "the call waited on the FIFO");
        return thrown;
    }

    /// <summary>
    /// Runs three starts in one folder, each with something else at the identifier's name: a link
    /// to a valid identifier, a FIFO, and an overlong file beside a leftover temporary one.
    /// </summary>
    [Fact]
    public void The_device_identifier_is_not_read_through_a_link_a_fifo_or_past_its_length_and_a_killed_first_write_leaves_nothing()
    {
        var file = Path.Combine(Folder, Application.DeviceIdFileName);
        var secret = Path.Combine(Outside, "id");
        var id = Guid.NewGuid().ToString("N");
        File.WriteAllText(secret, id);

        File.CreateSymbolicLink(file, secret);
        var fromLink = Application.DeviceUniqueIdentifier;
        // The link leads to a well-formed identifier, so only refusing to follow it can give a
        // different one.
        Assert.NotEqual(id, fromLink);
        Assert.Equal(id, File.ReadAllText(secret));
        Assert.Equal(fromLink, File.ReadAllText(file)); // the link was replaced by the game's own file
        var warning = Assert.Single(logged, l => l.level == LogLevel.Warning && l.message.Contains("was a link"));
        Assert.Contains(file, warning.message);

        File.Delete(file);
        SpecialFiles.MakeFifo(file);
        Application.PersistentDataPath = Folder; // a new start
        string? fromFifo = null;
        // Null means that the read neither threw nor blocked; the identifier it gave must also
        // have replaced the FIFO with an ordinary file.
        Assert.Null(WithinTenSeconds(() => fromFifo = Application.DeviceUniqueIdentifier));
        Assert.Equal(fromFifo, File.ReadAllText(file));

        // A valid identifier followed by 1,048,576 spaces: the identifier must still be recognised
        // from the start of the file.
        File.WriteAllText(file, id + new string(' ', 1 << 20));
        var leftover = Path.Combine(Folder, $".{Application.DeviceIdFileName}.4242.tmp");
        File.WriteAllText(leftover, "");
        // The path is the same as before; assigning it again makes the next access go back to the
        // file.
        Application.PersistentDataPath = Folder;
        Assert.Equal(id, Application.DeviceUniqueIdentifier);
        Assert.False(File.Exists(leftover));
    }
}
