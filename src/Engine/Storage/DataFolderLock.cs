namespace Brakmoor.Engine;

/// <summary>
/// One game per data folder: an operating-system lock on a file in the folder, held for the life
/// of the process. The system drops it when the process ends, however it ends, so a killed game
/// never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // Windows' sharing violation and lock violation; .NET reports a held lock on Unix the same way.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock file of <paramref name="folder"/>.</summary>
    public static string PathIn(string folder) => System.IO.Path.Combine(folder, FileName);

    /// <summary>Takes the folder's lock; null when another process holds it.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        Directory.CreateDirectory(folder);
        try
        {
            // FileShare.None is an exclusive lock of the whole file (flock on Unix).
            return new DataFolderLock(new FileStream(PathIn(folder), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
