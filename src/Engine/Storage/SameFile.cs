namespace Brakmoor.Engine;

/// <summary>
/// Whether two paths lead to the same file, however they are spelled: links resolved, and where
/// the file (or its folder) exists, the same device and inode, so a hard link, a linked folder
/// and a bind mount of one are all caught. A link at a path's own name is followed, as a writer
/// that opens the name would follow it.
/// </summary>
public static class SameFile
{
    // How path text is compared where the files cannot be asked: Windows and macOS name files
    // ignoring case by default.
    internal static StringComparison PathText = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        ? StringComparison.OrdinalIgnoreCase
        : StringComparison.Ordinal;

    /// <summary>True when <paramref name="path"/> and <paramref name="other"/> name one file.</summary>
    public static bool Is(string path, string other)
    {
        path = FinalTarget(path);
        other = FinalTarget(other);
        if (Posix.Identity(path) is { } a && Posix.Identity(other) is { } b) return a == b;
        return string.Equals(Path.GetFileName(path), Path.GetFileName(other), PathText)
               && SameFolder(Path.GetDirectoryName(path), Path.GetDirectoryName(other));
    }

    /// <summary>True when <paramref name="path"/> is <paramref name="folder"/> or lies anywhere below it.</summary>
    public static bool IsWithin(string path, string folder)
    {
        for (var at = Resolved(FinalTarget(path)); at != null; at = Path.GetDirectoryName(at))
            if (SameFolder(at, folder)) return true;
        return false;
    }

    private static bool SameFolder(string? a, string? b)
    {
        if (a == null || b == null) return a == b;
        if (Posix.Identity(a) is { } x && Posix.Identity(b) is { } y) return x == y;
        return string.Equals(Path.TrimEndingDirectorySeparator(Resolved(a)),
            Path.TrimEndingDirectorySeparator(Resolved(b)), PathText);
    }

    // The target a chain of links at the path's own name ends at; the path itself when it is none.
    private static string FinalTarget(string path)
    {
        path = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target ? Path.GetFullPath(target.FullName) : path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path; // a loop of links, or a folder this user may not look into
        }
    }

    // The real path of the part that exists (every link in it resolved) and the rest as written.
    private static string Resolved(string path)
    {
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (!Posix.Supported) return path;
        var rest = new Stack<string>();
        for (var at = path; at != null; at = Path.GetDirectoryName(at))
        {
            if (Posix.RealPath(at) is { } real)
                return rest.Aggregate(real, Path.Combine);
            rest.Push(Path.GetFileName(at));
        }
        return path;
    }
}
