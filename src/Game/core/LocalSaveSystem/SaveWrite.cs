using Newtonsoft.Json.Linq;

namespace Brakmoor.LocalSaveSystem;

/// <summary>
/// One save after its capture: re-read the file, put the captured entries in, write it back. It
/// touches no component and logs nothing, so it can run on any thread; its outcome is told on the
/// main thread.
/// </summary>
internal sealed class SaveWrite(string path, Func<string, byte[]?> readFile,
    IReadOnlyList<(string identifier, JToken entry)> captures, IReadOnlyList<string> dropped)
{
    /// <summary>
    /// How a save ended: the failure that stopped it, and the warning for a file it found unreadable
    /// and moved aside.
    /// </summary>
    public readonly record struct Outcome(Exception? Failure, string? MovedAside);

    public IReadOnlyList<(string identifier, JToken entry)> Captures => captures;

    public Outcome Run()
    {
        string? warning = null;
        try
        {
            (var contents, _, warning) = ReadOrMoveAside(path, readFile);
            var state = contents?.Document ?? new JObject();
            DropDamaged(state);
            foreach (var (identifier, entry) in captures) state[identifier] = entry;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, SaveFileText.Write(state));
            return new Outcome(null, warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(e, warning);
        }
    }

    // Rebuilt rather than removed from one by one, which costs the whole document per entry.
    private void DropDamaged(JObject state)
    {
        if (dropped.Count == 0) return;
        var drop = dropped.ToHashSet();
        var kept = state.Properties().Where(p => !drop.Contains(p.Name) || p.Value is JObject).ToList();
        if (kept.Count == state.Count) return;
        state.RemoveAll();
        foreach (var property in kept) state.Add(property);
    }

    /// <summary>
    /// The file's document and bytes; none when there is no file, or when it does not read, in which
    /// case it is moved aside (and the warning says where). Throws when whether there is a file, or
    /// what it holds, cannot be known.
    /// </summary>
    public static (SaveFileContents? contents, byte[]? bytes, string? warning) ReadOrMoveAside(string path,
        Func<string, byte[]?> readFile)
    {
        try
        {
            if (readFile(path) is not { } bytes) return (null, null, null);
            return (SaveFileText.Read(bytes), bytes, null);
        }
        catch (InvalidDataException e)
        {
            var aside = SavingManager.AsidePath(path, "corrupt");
            File.Move(path, aside);
            return (null, null, $"The save file could not be read ({Log.Printable(e.Message)}); "
                                + $"it was moved to {aside} and the game starts from defaults.");
        }
    }
}
