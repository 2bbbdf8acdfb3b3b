using Microsoft.Win32.SafeHandles;

namespace Brakmoor.Engine;

/// <summary>
/// One game per data folder: operating-system locks held for the life of the process, which the
/// system drops when the process ends, however it ends, so a killed game never leaves the folder
/// locked. On Linux the folder itself is locked, so the lock holds whatever becomes of the lock
/// file's name (removed, replaced); the file "instance.lock" is locked as well, for the copies
/// that lock only that.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // Windows reports a held lock as a sharing or lock violation; on Unix .NET gives flock's errno,
    // EWOULDBLOCK (11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    private readonly IDisposable[] held;

    private DataFolderLock(params IDisposable[] held) => this.held = held;

    /// <summary>The lock file of <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => System.IO.Path.Combine(folder, FileName);

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        return Posix.Supported ? TryAcquireFolderAndFile(folder) : TryAcquireFile(folder);
    }

    private static DataFolderLock? TryAcquireFolderAndFile(string folder)
    {
        var taken = new List<SafeFileHandle>();
        try
        {
            // The folder first, so only this process reaches the file and a link at its name is
            // replaced without a race. A folder that cannot be opened, or on a file system that
            // cannot lock folders, keeps the file's lock alone.
            if (Posix.Open(folder, Posix.ReadOnly | Posix.Directory, out _) is { } folderHandle)
            {
                taken.Add(folderHandle);
                int error = Posix.TryLock(folderHandle);
                if (error == Posix.WouldBlock) return null;
                if (error != 0) { folderHandle.Dispose(); taken.Clear(); }
            }
            var file = OwnFile.OpenOrCreate(PathIn(folder));
            taken.Add(file);
            int fileError = Posix.TryLock(file);
            if (fileError == Posix.WouldBlock) return null;
            if (fileError != 0) throw new IOException($"Could not lock {PathIn(folder)}: {Posix.ErrorText(fileError)}", fileError);
            var acquired = new DataFolderLock(taken.ToArray());
            taken.Clear();
            return acquired;
        }
        finally
        {
            foreach (var handle in taken) handle.Dispose();
        }
    }

    private static DataFolderLock? TryAcquireFile(string folder)
    {
        try
        {
            // FileShare.None is an exclusive lock of the whole file (flock on Unix).
            return new DataFolderLock(new FileStream(PathIn(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    private static bool IsHeldElsewhere(IOException e)
        => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation : e.HResult == WouldBlock;

    public void Dispose()
    {
        foreach (var h in held) h.Dispose();
    }
}
