using System.Text;

namespace Brakmoor.Engine;

/// <summary>Writes a file so that a crash mid-write leaves either the old or the new contents, never half of one.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);
    private const string TempExtension = ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through a new temporary file that
    /// replaces whatever stood at the name, so a link planted there or at the temporary name is never
    /// written through. <paramref name="ownerOnly"/> makes the file readable by this user alone.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}{TempExtension}");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            // Whatever holds the temporary name (a write this process id once left, a link) goes first.
            File.Delete(temp);
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A write that failed (a full disk, a folder in the file's place) leaves no half file behind.
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left behind when their
    /// process was killed mid-write. Call it while this process alone writes the file and none of
    /// its own writes is under way (at start, holding the data folder).
    /// </summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        var prefix = $".{Path.GetFileName(path)}.";
        List<string> temps;
        try { temps = Directory.EnumerateFiles(folder, prefix + "*" + TempExtension).ToList(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not fatal: the leftovers wait for a start that can list the folder.
            Log.Warning($"Could not look for leftover temporary files in {folder}: {e.Message}");
            return;
        }
        foreach (var temp in temps)
        {
            var pid = Path.GetFileName(temp)[prefix.Length..^TempExtension.Length];
            if (pid.Length == 0 || !pid.All(char.IsAsciiDigit)) continue;
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the leftover {temp}: {e.Message}");
            }
        }
    }
}
