using Microsoft.Win32.SafeHandles;

namespace Brakmoor.Engine;

/// <summary>
/// Reads one of the game's own files, and only a regular file of a sane size: a FIFO at the name
/// would hang the start, a link to a device or a huge file would read until memory runs out.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// The bytes at <paramref name="path"/> (links followed), or null when there is no file there:
    /// nothing at the name, a folder at the name, or a path through something that is not a folder.
    /// Throws <see cref="InvalidDataException"/> when the name holds something that is not a regular
    /// file, or more than <paramref name="maxBytes"/>; and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when whether a file is there, or what it holds,
    /// cannot be known (a folder on the way that cannot be opened, no read permission, a read error).
    /// </summary>
    public static byte[]? ReadIfPresent(string path, long maxBytes)
        => Posix.Supported ? Linux.Read(path, maxBytes) : Portable.Read(path, maxBytes);

    private static byte[] ReadAll(SafeFileHandle handle, string path, long maxBytes)
    {
        // One byte past the limit tells a file that grew past it since it was looked at.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        long offset = 0;
        while (true)
        {
            int read = RandomAccess.Read(handle, chunk, offset);
            if (read == 0) return buffer.ToArray();
            buffer.Write(chunk, 0, read);
            offset += read;
            if (offset > maxBytes) throw TooLarge(path, maxBytes);
        }
    }

    private static InvalidDataException TooLarge(string path, long maxBytes)
        => new($"{path} is larger than {maxBytes} bytes, more than the game ever writes there.");

    private static InvalidDataException NotAFile(string path, string what)
        => new($"{path} is {what}, not a regular file.");

    private static class Linux
    {
        public static byte[]? Read(string path, long maxBytes)
        {
            // Looked at before opening, so no device or FIFO is ever opened.
            if (Posix.Status(path, out int error) is not { } before) return NoneOrThrow(path, error);
            if (!Check(before, path, maxBytes)) return null;
            // Non-blocking, in case a FIFO took the name since: opening it then returns at once.
            using var handle = Posix.Open(path, Posix.ReadOnly | Posix.NonBlock, out error);
            if (handle == null) return NoneOrThrow(path, error);
            if (Posix.Status(handle, out error) is not { } opened) throw Posix.Failure(path, error);
            if (!Check(opened, path, maxBytes)) return null;
            return ReadAll(handle, path, maxBytes);
        }

        // False for a folder (no file there); throws for anything else that is not a regular file.
        private static bool Check(Posix.FileStatus status, string path, long maxBytes)
        {
            switch (status.Kind)
            {
                case Posix.FileStatus.Regular:
                    if (status.Size > (ulong)maxBytes) throw TooLarge(path, maxBytes);
                    return true;
                case Posix.FileStatus.Folder: return false;
                case Posix.FileStatus.Fifo: throw NotAFile(path, "a FIFO");
                case Posix.FileStatus.CharacterDevice or Posix.FileStatus.BlockDevice: throw NotAFile(path, "a device");
                case Posix.FileStatus.Socket: throw NotAFile(path, "a socket");
                default: throw NotAFile(path, "a special file");
            }
        }

        private static byte[]? NoneOrThrow(string path, int error)
        {
            if (error is Posix.NoEntry or Posix.NotAFolder) return null;
            if (error is Posix.NoDeviceOrAddress or Posix.NoDevice) throw NotAFile(path, "a special file");
            throw Posix.Failure(path, error);
        }
    }

    private static class Portable
    {
        public static byte[]? Read(string path, long maxBytes)
        {
            if (Directory.Exists(path)) return null;
            SafeFileHandle handle;
            try { handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read); }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return null; }
            using (handle)
            {
                if (RandomAccess.GetLength(handle) > maxBytes) throw TooLarge(path, maxBytes);
                return ReadAll(handle, path, maxBytes);
            }
        }
    }
}
