using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Brakmoor.Engine;

/// <summary>
/// Opens the files the game keeps in its own folders outside the atomic writer (the folder's lock,
/// the logs it appends to, the device identifier) without following a link at their name, so a
/// link planted there never leads a write out of the folder nor creates its target: a link found
/// where the game writes is replaced by a file of the game's own, its target untouched.
/// </summary>
public static class OwnFile
{
    /// <summary>Opens <paramref name="path"/> for reading and writing, created when absent.</summary>
    public static SafeFileHandle OpenOrCreate(string path)
        => Open(path, Posix.ReadWrite | Posix.Create, FileMode.OpenOrCreate, FileAccess.ReadWrite);

    /// <summary>Appends <paramref name="text"/> (UTF-8) at the end of <paramref name="path"/>, created when absent.</summary>
    public static void AppendText(string path, string text)
    {
        // A FIFO with no reader fails at once instead of holding the game.
        using var handle = Open(path, Posix.WriteOnly | Posix.Create | Posix.Append | Posix.NonBlock, FileMode.Append, FileAccess.Write);
        // A FIFO with a reader opens; what is written to it never reaches the log, so it is dropped.
        if (!IsRegular(handle, path))
            throw new IOException($"{path} is not a regular file; nothing was appended to it.");
        var bytes = Encoding.UTF8.GetBytes(text);
        // With O_APPEND the system writes at the end whatever offset is given.
        RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
    }

    /// <summary>
    /// The first <paramref name="maxBytes"/> bytes of <paramref name="path"/> as UTF-8 text; null
    /// when there is no file or a link stands at its name, which is not followed but removed, so the
    /// file the caller writes next is its own.
    /// </summary>
    public static string? ReadStart(string path, int maxBytes)
    {
        SafeFileHandle handle;
        if (Posix.Supported)
        {
            // Not blocking, so a FIFO at the name reads as empty instead of waiting for a writer.
            var opened = Posix.Open(path, Posix.ReadOnly | Posix.NoFollow | Posix.NonBlock, out int error);
            if (opened == null)
            {
                if (error == Posix.NoEntry) return null;
                if (error != Posix.Loop) throw Posix.Failure(path, error);
                if (IsLink(path)) ReplaceLink(path);
                return null;
            }
            handle = opened;
        }
        else
        {
            if (IsLink(path)) ReplaceLink(path);
            if (!File.Exists(path)) return null;
            handle = File.OpenHandle(path);
        }
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var buffer = new byte[maxBytes];
        int read = stream.ReadAtLeast(buffer, maxBytes, throwOnEndOfStream: false);
        return Encoding.UTF8.GetString(buffer, 0, read);
    }

    private static SafeFileHandle Open(string path, int flags, FileMode mode, FileAccess access)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        if (!Posix.Supported)
        {
            if (IsLink(path)) ReplaceLink(path);
            return File.OpenHandle(path, mode, access, FileShare.ReadWrite);
        }
        for (int attempt = 0; ; attempt++)
        {
            var handle = Posix.Open(path, flags | Posix.NoFollow, out int error);
            if (handle != null) return handle;
            // One link is replaced; a second one at once is someone racing the game for the name.
            if (error != Posix.Loop || attempt > 0) throw Posix.Failure(path, error);
            ReplaceLink(path);
        }
    }

    private static bool IsRegular(SafeFileHandle handle, string path)
    {
        if (Posix.Supported)
            return Posix.Status(handle, out int error) is { } status
                ? status.Kind == Posix.FileStatus.Regular
                : throw Posix.Failure(path, error);
        // Elsewhere a pipe or a device is told by being unseekable.
        try { RandomAccess.GetLength(handle); return true; }
        catch (NotSupportedException) { return false; }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void ReplaceLink(string path)
    {
        var target = new FileInfo(path).LinkTarget;
        File.Delete(path); // removes the link itself, never its target
        Log.Warning($"{path} was a link (to {target}); it was replaced by a file of the game's own, and what it led to is untouched.");
    }
}
