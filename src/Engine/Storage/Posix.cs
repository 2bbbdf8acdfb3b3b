using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brakmoor.Engine;

/// <summary>
/// The few Linux calls .NET does not offer: opening without following a link or blocking, locking
/// a folder, what kind of file a name holds, its size, device and inode. Elsewhere (or where the C
/// library lacks statx or the system refuses it) <see cref="Supported"/> is false and callers take
/// the managed way.
/// </summary>
internal static class Posix
{
    private const string LibC = "libc.so.6";
    private const int AtCurrentFolder = -100, AtEmptyPath = 0x1000;
    private const uint StatxTypeSizeAndInode = 0x1 | 0x100 | 0x200;
    private const int LockExclusiveNoWait = 2 | 4;

    internal const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    internal const int Create = 0x40, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000;
    internal const int NotPermitted = 1, NoEntry = 2, NoDeviceOrAddress = 6, AccessDenied = 13, NoDevice = 19, NotAFolder = 20,
        WouldBlock = 11, Loop = 40;

    // The two flags whose values differ between Linux's architectures.
    private static readonly bool ArmFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    internal static readonly int Directory = ArmFlags ? 0x4000 : 0x10000;
    internal static readonly int NoFollow = ArmFlags ? 0x8000 : 0x20000;

    internal static bool Supported { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm
        && NativeLibrary.TryLoad(LibC, out _)
        && StatxWorks();

    // A C library older than glibc 2.28 lacks statx, and a sandbox may refuse it (ENOSYS).
    private static bool StatxWorks()
    {
        try { return StatxRaw(AtCurrentFolder, "/", 0, StatxTypeSizeAndInode, new byte[256]) == 0; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [DllImport(LibC, EntryPoint = "open", SetLastError = true)]
    private static extern int OpenRaw([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(LibC, EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockRaw(SafeFileHandle fd, int operation);

    [DllImport(LibC, EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxRaw(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport(LibC, EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxRaw(SafeFileHandle file, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport(LibC, EntryPoint = "realpath", SetLastError = true)]
    private static extern IntPtr RealpathRaw([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport(LibC, EntryPoint = "free")]
    private static extern void Free(IntPtr pointer);

    /// <summary>Opens <paramref name="path"/> with the C flags; the handle, or the error number.</summary>
    internal static SafeFileHandle? Open(string path, int flags, out int error)
    {
        int fd = OpenRaw(path, flags | CloseOnExec, 0b110_110_110);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// What a failed call on <paramref name="path"/> throws: <see cref="UnauthorizedAccessException"/>
    /// when permission is refused, so callers can tell it from other failures, else <see cref="IOException"/>.
    /// </summary>
    internal static Exception Failure(string path, int error)
    {
        var message = $"{path}: {ErrorText(error)}";
        return error is AccessDenied or NotPermitted
            ? new UnauthorizedAccessException(message)
            : new IOException(message, error);
    }

    internal static string ErrorText(int error) => Marshal.GetPInvokeErrorMessage(error);

    /// <summary>An exclusive lock of the open file or folder, without waiting; 0 or the error number.</summary>
    internal static int TryLock(SafeFileHandle handle) => FlockRaw(handle, LockExclusiveNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>What a name or an open file holds: its kind (the <c>S_IFMT</c> bits), size, device and inode.</summary>
    internal readonly record struct FileStatus(int Kind, ulong Size, ulong Device, ulong Inode)
    {
        public const int KindMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Fifo = 0x1000,
            CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

        // struct statx, the same on every Linux architecture: stx_mode at 28, stx_ino at 32, stx_size
        // at 40, stx_dev_major and stx_dev_minor at 136 and 140.
        public static FileStatus From(byte[] statx) => new(
            BitConverter.ToUInt16(statx, 28) & KindMask,
            BitConverter.ToUInt64(statx, 40),
            (ulong)BitConverter.ToUInt32(statx, 136) << 32 | BitConverter.ToUInt32(statx, 140),
            BitConverter.ToUInt64(statx, 32));
    }

    /// <summary>What <paramref name="path"/> names, links followed; null and the error number when it cannot be asked.</summary>
    internal static FileStatus? Status(string path, out int error)
    {
        var buffer = new byte[256];
        error = StatxRaw(AtCurrentFolder, path, 0, StatxTypeSizeAndInode, buffer) == 0 ? 0 : Marshal.GetLastPInvokeError();
        return error == 0 ? FileStatus.From(buffer) : null;
    }

    /// <summary>What the open <paramref name="file"/> is; null and the error number when it cannot be asked.</summary>
    internal static FileStatus? Status(SafeFileHandle file, out int error)
    {
        var buffer = new byte[256];
        error = StatxRaw(file, "", AtEmptyPath, StatxTypeSizeAndInode, buffer) == 0 ? 0 : Marshal.GetLastPInvokeError();
        return error == 0 ? FileStatus.From(buffer) : null;
    }

    /// <summary>The device and inode of what <paramref name="path"/> names, links followed; null when it does not exist or cannot be asked.</summary>
    internal static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!Supported) return null;
        return Status(path, out _) is { } status ? (status.Device, status.Inode) : null;
    }

    /// <summary>The path with every link in it resolved; null when it does not exist.</summary>
    internal static string? RealPath(string path)
    {
        if (!Supported) return null;
        var resolved = RealpathRaw(path, IntPtr.Zero);
        if (resolved == IntPtr.Zero) return null;
        try { return Marshal.PtrToStringUTF8(resolved); }
        finally { Free(resolved); }
    }
}
