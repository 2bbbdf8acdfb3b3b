using System.Runtime.InteropServices;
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
        => OperatingSystem.IsLinux() ? Linux.Read(path, maxBytes) : Portable.Read(path, maxBytes);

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
        private const int ENOENT = 2, ENXIO = 6, EACCES = 13, ENODEV = 19, ENOTDIR = 20, EPERM = 1;
        private const int O_RDONLY_NONBLOCK_CLOEXEC = 0x800 | 0x80000;
        private const int AT_FDCWD = -100, AT_EMPTY_PATH = 0x1000;
        private const uint STATX_TYPE = 0x1, STATX_SIZE = 0x200;
        private const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFBLK = 0x6000, S_IFSOCK = 0xC000;

        // The layout of struct statx is the same on every Linux architecture.
        [StructLayout(LayoutKind.Explicit, Size = 256)]
        private struct Statx
        {
            [FieldOffset(28)] public ushort Mode;
            [FieldOffset(40)] public ulong Size;
        }

        [DllImport("libc", SetLastError = true, EntryPoint = "open")]
        private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
        private static extern int StatX(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Statx buffer);

        public static byte[]? Read(string path, long maxBytes)
        {
            // Looked at before opening, so no device or FIFO is ever opened.
            if (StatX(AT_FDCWD, path, 0, STATX_TYPE | STATX_SIZE, out var before) != 0) return NoneOrThrow(path);
            if (!Check(before, path, maxBytes)) return null;
            // Non-blocking, in case a FIFO took the name since: opening it then returns at once.
            int fd = Open(path, O_RDONLY_NONBLOCK_CLOEXEC);
            if (fd < 0) return NoneOrThrow(path);
            using var handle = new SafeFileHandle(fd, ownsHandle: true);
            if (StatX(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, out var opened) != 0) throw Failure(path);
            if (!Check(opened, path, maxBytes)) return null;
            return ReadAll(handle, path, maxBytes);
        }

        // False for a folder (no file there); throws for anything else that is not a regular file.
        private static bool Check(in Statx status, string path, long maxBytes)
        {
            switch (status.Mode & S_IFMT)
            {
                case S_IFREG:
                    if (status.Size > (ulong)maxBytes) throw TooLarge(path, maxBytes);
                    return true;
                case S_IFDIR: return false;
                case S_IFIFO: throw NotAFile(path, "a FIFO");
                case S_IFCHR or S_IFBLK: throw NotAFile(path, "a device");
                case S_IFSOCK: throw NotAFile(path, "a socket");
                default: throw NotAFile(path, "a special file");
            }
        }

        private static byte[]? NoneOrThrow(string path)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENOENT or ENOTDIR) return null;
            if (errno is ENXIO or ENODEV) throw NotAFile(path, "a special file");
            throw Failure(path, errno);
        }

        private static Exception Failure(string path) => Failure(path, Marshal.GetLastPInvokeError());

        private static Exception Failure(string path, int errno)
        {
            var message = $"{path}: {Marshal.GetPInvokeErrorMessage(errno)}";
            return errno is EACCES or EPERM ? new UnauthorizedAccessException(message) : new IOException(message, errno);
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
