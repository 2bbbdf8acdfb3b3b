/*
 * Exercises RegularFile.ReadIfPresent against real files in a temporary folder. A regular file, or
 * a link to one, gives its bytes; a name with no file behind it gives null; an oversized file, a
 * FIFO or a device throws InvalidDataException. xUnit makes a new instance for each test case, so
 * the constructor and Dispose give a case its own folder and remove it with its contents. The last
 * test calls Posix.Failure directly with error numbers.
 */
using System.Diagnostics;
using Brakmoor.Engine;
using Brakmoor.Tests;

namespace Brakmoor.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-read-" + Guid.NewGuid().ToString("N"));

    public RegularFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    private string At(string name) => Path.Combine(folder, name);

    [Fact]
    public void A_regular_file_reads_whole_and_a_link_to_one_is_followed()
    {
        // The cast wraps at 256, so the bytes repeat 0 to 255. The limit passed below equals the
        // length, which shows that the limit itself is still allowed.
        var bytes = Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(At("f"), bytes);
        File.CreateSymbolicLink(At("link"), At("f"));
        Assert.Equal(bytes, RegularFile.ReadIfPresent(At("f"), 200_000));
        Assert.Equal(bytes, RegularFile.ReadIfPresent(At("link"), 200_000));
        File.WriteAllBytes(At("empty"), []);
        Assert.Equal(Array.Empty<byte>(), RegularFile.ReadIfPresent(At("empty"), 10));
    }

    [Fact]
    public void Nothing_a_folder_or_a_path_through_a_file_is_no_file()
    {
        File.WriteAllText(At("plain"), "x");
        Directory.CreateDirectory(At("dir"));
        File.CreateSymbolicLink(At("dangling"), At("gone"));
        Assert.Null(RegularFile.ReadIfPresent(At("nothing"), 10));
        Assert.Null(RegularFile.ReadIfPresent(At("dir"), 10));
        // Here "plain" is a file used as if it were a folder, so nothing can exist beneath it and
        // the answer is null, not an exception.
        Assert.Null(RegularFile.ReadIfPresent(Path.Combine(At("plain"), "x"), 10));
        Assert.Null(RegularFile.ReadIfPresent(At("dangling"), 10));
    }

    [Fact]
    public void A_file_past_the_limit_is_refused_without_reading_it()
    {
        // One byte past the limit of 10 throws, while exactly 10 bytes are read.
        File.WriteAllBytes(At("big"), new byte[11]);
        File.WriteAllBytes(At("ok"), new byte[10]);
        var e = Assert.Throws<InvalidDataException>(() => RegularFile.ReadIfPresent(At("big"), 10));
        Assert.Contains("larger than 10 bytes", e.Message);
        Assert.Equal(10, RegularFile.ReadIfPresent(At("ok"), 10)!.Length);
    }

    [Fact]
    public void A_fifo_or_a_link_to_a_device_is_refused_at_once()
    {
        if (!OperatingSystem.IsLinux()) return;
        SpecialFiles.MakeFifo(At("fifo"));
        File.CreateSymbolicLink(At("zero"), "/dev/zero");
        // Opening a FIFO in the usual way waits for a writer, and /dev/zero never ends, so both
        // refusals must come from the kind of file and not from reading it.
        var clock = Stopwatch.StartNew();
        Assert.Contains("a FIFO", Assert.Throws<InvalidDataException>(() => RegularFile.ReadIfPresent(At("fifo"), 1 << 20)).Message);
        Assert.Contains("a device", Assert.Throws<InvalidDataException>(() => RegularFile.ReadIfPresent(At("zero"), 1 << 20)).Message);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_name_whose_file_cannot_be_known_throws_rather_than_counting_as_none()
    {
        // A link loop: the file system cannot say what is there, as root sees it too.
        File.CreateSymbolicLink(At("loop"), At("loop"));
        var e = Assert.ThrowsAny<IOException>(() => RegularFile.ReadIfPresent(At("loop"), 10));
        Assert.Contains(At("loop"), e.Message);
        // The loop is now a folder on the way to the file. Assert.Throws wants IOException itself,
        // where ThrowsAny above also takes a derived type.
        Assert.Throws<IOException>(() => RegularFile.ReadIfPresent(Path.Combine(At("loop"), "SaveFile.json"), 10));
    }

    // Root is never refused permission, so the error numbers an ordinary user gets are handed in.
    [Theory]
    [InlineData(Posix.AccessDenied, typeof(UnauthorizedAccessException))]
    [InlineData(Posix.NotPermitted, typeof(UnauthorizedAccessException))]
    [InlineData(5, typeof(IOException))] // EIO, a read error
    [InlineData(Posix.Loop, typeof(IOException))]
    public void A_refused_permission_is_told_from_other_failures(int error, Type thrown)
    {
        var e = Posix.Failure(At("SaveFile.json"), error);
        Assert.IsType(thrown, e);
        Assert.StartsWith(At("SaveFile.json") + ": ", e.Message);
        // UnauthorizedAccessException does not derive from IOException, so this runs for the last
        // two rows, where HResult holds the raw error number, such as 5.
        if (e is IOException) Assert.Equal(error, e.HResult);
    }
}
