using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brakmoor.Engine;

/// <summary>
/// The few Linux calls .NET does not offer: opening without following a link, locking a folder,
/// a file's device and inode. Elsewhere (or where the C library lacks one) <see cref="Supported"/>
/// is false and callers take the managed way.
/// </summary>
internal static class Posix
{
    private const string LibC = "libc.so.6";
    private const int AtCurrentFolder = -100;
    private const uint StatxTypeAndInode = 0x1 | 0x100;
    private const int LockExclusiveNoWait = 2 | 4;

    internal const int ReadOnly = 0, WriteOnly = 1, ReadWrite = 2;
    internal const int Create = 0x40, Append = 0x400, NonBlock = 0x800, CloseOnExec = 0x80000;
    internal const int NoEntry = 2, WouldBlock = 11, Loop = 40;

    // The two flags whose values differ between Linux's architectures.
    private static readonly bool ArmFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    internal static readonly int Directory = ArmFlags ? 0x4000 : 0x10000;
    internal static readonly int NoFollow = ArmFlags ? 0x8000 : 0x20000;

    internal static bool Supported { get; } = OperatingSystem.IsLinux()
        && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.X86 or Architecture.Arm64 or Architecture.Arm
        && NativeLibrary.TryLoad(LibC, out _);

    [DllImport(LibC, EntryPoint = "open", SetLastError = true)]
    private static extern int OpenRaw([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport(LibC, EntryPoint = "flock", SetLastError = true)]
    private static extern int FlockRaw(SafeFileHandle fd, int operation);

    [DllImport(LibC, EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxRaw(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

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

    internal static IOException OpenFailed(string path, int error) => new($"Could not open {path}: {ErrorText(error)}", error);

    internal static string ErrorText(int error) => Marshal.GetPInvokeErrorMessage(error);

    /// <summary>An exclusive lock of the open file or folder, without waiting; 0 or the error number.</summary>
    internal static int TryLock(SafeFileHandle handle) => FlockRaw(handle, LockExclusiveNoWait) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>The device and inode of what <paramref name="path"/> names, links followed; null when it does not exist or cannot be asked.</summary>
    internal static (ulong Device, ulong Inode)? Identity(string path)
    {
        // struct statx: stx_ino at 32, stx_dev_major and stx_dev_minor at 136 and 140.
        if (!Supported) return null;
        var buffer = new byte[256];
        try
        {
            if (StatxRaw(AtCurrentFolder, path, 0, StatxTypeAndInode, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException) { return null; }
        ulong inode = BitConverter.ToUInt64(buffer, 32);
        ulong device = (ulong)BitConverter.ToUInt32(buffer, 136) << 32 | BitConverter.ToUInt32(buffer, 140);
        return (device, inode);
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
