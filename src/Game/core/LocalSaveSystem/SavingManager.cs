using System.Globalization;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.LocalSaveSystem;

/// <summary>
/// Reads and writes the save file "Data/SaveFile.json" in the persistent folder. Saving merges: the
/// entries of the entities present are replaced, every other entry stays where it was.
/// </summary>
public sealed class SavingManager : Singleton<SavingManager>
{
    public const string SAVED_PATH_PREFIX = "Data";
    public const string SAVE_FILE_NAME = "SaveFile";
    public const string EXTENSION = ".json";

    /// <summary>
    /// The largest save file read: a save is a few kilobytes, so a file past this is not one (or is
    /// damaged past use) and is moved aside like any file that does not read.
    /// </summary>
    public const long MAX_SAVE_FILE_BYTES = 64L * 1024 * 1024;

    // Problems of one load written one by one; the rest are counted in one more line.
    internal const int LOGGED_PROBLEMS = 10;

    // How the file's bytes are had: null when there is none. A seam, so tests can hand the decisions
    // below the errors a file system gives an ordinary user.
    internal Func<string, byte[]?> readFile = path => RegularFile.ReadIfPresent(path, MAX_SAVE_FILE_BYTES);

    // Set when the file's presence or contents could not be known at the last load (the disk, not
    // what it holds), or the file could not be kept aside: the components then hold defaults, and
    // saving them would overwrite the player's progress.
    private bool holdSaves;
    // Identifiers whose entries were damaged at the last load, of entities the game does not have:
    // a copy of the file keeps them, and the next save drops them.
    private readonly HashSet<string> damagedEntriesKeptAside = new();
    // A save that failed is tried again after a growing pause, and each kind of failure is logged once.
    private readonly WriteRetry retry = new();
    // An autosave's read, merge and write, off the frame; every other save and load waits for it first.
    private Task<SaveWrite.Outcome>? writing;

    protected override void Awake()
    {
        base.Awake();
        // A write killed half way left its temporary file; this process alone writes the save.
        AtomicFile.RemoveStaleTemporaries(GetPathFromFileName(SAVE_FILE_NAME));
    }

    protected override void Update()
    {
        if (writing is { IsCompleted: true }) FinishWriting();
        // With what the components hold by then, so the retry saves the latest progress.
        if (retry.Failing && retry.IsDue) SaveData();
    }

    protected override void OnDestroy()
    {
        FinishWriting();
        base.OnDestroy();
    }

    /// <summary>True from a save that failed until one goes through.</summary>
    public bool IsFailingToSave => retry.Failing;

    /// <summary>True while an autosave is being written off the frame.</summary>
    public bool IsWritingInBackground => writing is { IsCompleted: false };

    public void SaveData()
    {
        FinishWriting();
        if (holdSaves) return;
        Finish(Prepare().Run());
    }

    /// <summary>
    /// Saves as <see cref="SaveData"/> does, but only the capture runs in this frame: the file is
    /// read, merged and written on another thread. An autosave while one is still being written is
    /// skipped; the next save moment writes the latest state.
    /// </summary>
    public void SaveDataInBackground()
    {
        if (writing != null && !writing.IsCompleted) return;
        FinishWriting();
        if (holdSaves) return;
        var save = Prepare();
        writing = Task.Run(save.Run);
    }

    // The capture of every present entity, taken now, and what the write must drop.
    private SaveWrite Prepare()
    {
        var captures = new List<(string identifier, JToken entry)>();
        foreach (var entity in PresentEntities())
        {
            try { captures.Add((entity.UniqueIdentifier, entity.CaptureAsJToken())); }
            catch (Exception e)
            {
                // Its entry stays as the file had it; the other entities still save.
                Log.Exception(e, $"Capturing save entry '{entity.UniqueIdentifier}'");
            }
        }
        return new SaveWrite(GetPathFromFileName(SAVE_FILE_NAME), readFile, captures, damagedEntriesKeptAside.ToList());
    }

    private void FinishWriting()
    {
        if (writing == null) return;
        var done = writing;
        writing = null;
        // A write that broke in a way it does not know of is a failed save like the others: said
        // once and tried again, never thrown into the save or load that waited for it.
        SaveWrite.Outcome outcome;
        try { outcome = done.GetAwaiter().GetResult(); }
        catch (Exception e) { outcome = new SaveWrite.Outcome(e, null); }
        Finish(outcome);
    }

    private void Finish(SaveWrite.Outcome outcome)
    {
        if (outcome.MovedAside is { } warning) Log.Warning(warning);
        // The path is made only for a line to log, so the frame a background save ends in allocates nothing.
        if (outcome.Failure is { } e)
        {
            if (retry.Failed(e))
                Log.Error($"Could not save the game to {GetPathFromFileName(SAVE_FILE_NAME)}; "
                          + $"trying again, more slowly each time: {e.Message}");
            return;
        }
        damagedEntriesKeptAside.Clear();
        if (retry.Succeeded()) Log.Info($"The game is saved again to {GetPathFromFileName(SAVE_FILE_NAME)}.");
    }

    public void LoadData()
    {
        FinishWriting();
        SaveFileContents? contents;
        byte[]? bytes;
        try { (contents, bytes) = Read(SAVE_FILE_NAME); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never taken for a missing file: the player's progress may be right there.
            if (!holdSaves)
                Log.Error($"Could not read the save file {GetPathFromFileName(SAVE_FILE_NAME)} "
                          + $"(in {GetDataFolderPath()}): {Log.Printable(e.Message)}; "
                          + "the game goes on without it and saves nothing until a later load reads it.");
            holdSaves = true;
            return;
        }
        holdSaves = false;
        if (contents == null) return;
        var problems = RestoreAll(contents);
        if (problems.Count > 0) KeepUnrestoredAside(problems, bytes!);
    }

    // What a load could not take back, or took back from damage: where, what happened, and the
    // identifier of a damaged entry that the next save may drop (none for an entity that is
    // present: its capture replaces it).
    private readonly record struct RestoreProblem(string Where, string Problem, string? DroppedEntry);

    private void KeepUnrestoredAside(List<RestoreProblem> problems, byte[] bytes)
    {
        string aside;
        try
        {
            aside = AsidePath(GetPathFromFileName(SAVE_FILE_NAME), "unrestored");
            // The bytes as they were read, written whole or not at all: a failed copy leaves nothing.
            AtomicFile.WriteAllBytes(aside, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the copy, saving would drop the state that could not be restored: hold saves instead.
            holdSaves = true;
            Log.Error($"Part of the save could not be restored ({Log.Printable(problems[0].Where)} "
                      + $"{Log.Printable(problems[0].Problem)}), and a copy of the file "
                      + $"could not be kept aside ({e.Message}); not saving until a later load can keep one.");
            return;
        }
        foreach (var problem in problems.Take(LOGGED_PROBLEMS))
            Log.Warning($"Save entry {Log.Printable(problem.Where)} {Log.Printable(problem.Problem)}; "
                        + $"the file as it was is kept at {aside}.");
        if (problems.Count > LOGGED_PROBLEMS)
            Log.Warning($"{problems.Count - LOGGED_PROBLEMS} more save entries could not be restored or held damage, "
                        + $"as those above; the file as it was is kept at {aside}.");
        foreach (var problem in problems)
            if (problem.DroppedEntry != null) damagedEntriesKeptAside.Add(problem.DroppedEntry);
    }

    /// <summary>
    /// The document in <paramref name="saveFile"/>".json"; empty when there is none. A file whose
    /// contents cannot be read is moved aside (kept for the player, out of the game's way) and
    /// counts as none, so the game starts from defaults and the next save writes a fresh file.
    /// Throws when whether there is a file, or what it holds, cannot be known.
    /// </summary>
    public JObject LoadFromJSon(string saveFile)
    {
        FinishWriting();
        return Read(saveFile).contents?.Document ?? new JObject();
    }

    private (SaveFileContents? contents, byte[]? bytes) Read(string saveFile)
    {
        var (contents, bytes, warning) = SaveWrite.ReadOrMoveAside(GetPathFromFileName(saveFile), readFile);
        if (warning != null) Log.Warning(warning);
        return (contents, bytes);
    }

    /// <summary>Replaces <paramref name="saveFile"/>".json" with <paramref name="state"/>; the old file stays whole until the new one is complete.</summary>
    public void SaveAsJSon(string saveFile, JObject state)
    {
        FinishWriting(); // one writer of the file at a time
        Directory.CreateDirectory(GetDataFolderPath());
        AtomicFile.WriteAllText(GetPathFromFileName(saveFile), SaveFileText.Write(state));
    }

    /// <summary>Writes the capture of every present entity into <paramref name="state"/>, in place for known identifiers, appended for new ones.</summary>
    public void CaptureSaveableEntity(JObject state)
    {
        foreach (var (identifier, entry) in Prepare().Captures) state[identifier] = entry;
    }

    /// <summary>Restores every present entity that has an entry in <paramref name="state"/>.</summary>
    public void RestoreSaveableEntity(JObject state) => RestoreAll(new SaveFileContents(state, [], []));

    // A damaged entry or component state costs only itself: everything else is restored.
    private static List<RestoreProblem> RestoreAll(SaveFileContents contents)
    {
        var (state, doubled) = (contents.Document, contents.Doubled);
        var tooDeep = contents.TooDeep.ToHashSet();
        var problems = new List<RestoreProblem>();
        var present = PresentEntities();
        var presentIds = present.Select(e => e.UniqueIdentifier).ToHashSet();
        foreach (var name in doubled) problems.Add(DoubledProblem(name));
        foreach (var entity in present)
        {
            var identifier = entity.UniqueIdentifier;
            if (!state.TryGetValue(identifier, out var entry)) continue;
            if (tooDeep.Contains(identifier))
                problems.Add(new($"'{identifier}'",
                    $"nests deeper than {SaveFileText.MaxEntryDepth} levels; its components keep their current state",
                    null));
            else if (entry is not JObject)
                problems.Add(new($"'{identifier}'", $"is {entry?.Type}, not an object; its components keep their current state", null));
            else
            {
                entity.RestoreFromJToken(entry);
                foreach (var (key, problem) in entity.RestoreProblems)
                    problems.Add(new($"'{identifier}' / '{key}'", problem, null));
            }
        }
        foreach (var identifier in contents.TooDeep)
            if (!presentIds.Contains(identifier))
                problems.Add(new($"'{identifier}'",
                    $"nests deeper than {SaveFileText.MaxEntryDepth} levels, and no entity of the game has it; "
                    + "it is dropped at the next save", identifier));
        foreach (var (identifier, entry) in state)
            if (entry is not JObject && !presentIds.Contains(identifier) && !tooDeep.Contains(identifier))
                problems.Add(new($"'{identifier}'", $"is {entry?.Type}, not an object, and no entity of the game has it; it is dropped at the next save", identifier));
        return problems;
    }

    private static RestoreProblem DoubledProblem(DoubledName name) => name switch
    {
        { Component: null } => new($"'{name.Entity}'", "is written twice; the last one is read", null),
        { Member: null } => new($"'{name.Entity}' / '{name.Component}'",
            "is written twice; the last one is read", null),
        _ => new($"'{name.Entity}' / '{name.Component}'",
            $"has \"{name.Member}\" written twice; the last one is read", null),
    };

    public static string GetDataFolderPath() => Path.Combine(Application.PersistentDataPath, SAVED_PATH_PREFIX);

    public static string GetPathFromFileName(string fileName) => Path.Combine(GetDataFolderPath(), fileName + EXTENSION);

    public static void DeleteConsistencyData()
    {
        var path = GetPathFromFileName(SAVE_FILE_NAME);
        if (File.Exists(path)) File.Delete(path);
    }

    // Entities on active objects in every loaded scene, in the engine's order.
    private static List<SaveableEntity> PresentEntities() => EngineObject.FindObjectsOfType<SaveableEntity>();

    /// <summary>A free name beside the save file: "SaveFile.<paramref name="reason"/>-<UTC time>[-n].json".</summary>
    internal static string AsidePath(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var folder = Path.GetDirectoryName(path)!;
        var name = Path.GetFileNameWithoutExtension(path);
        var aside = Path.Combine(folder, $"{name}.{reason}-{stamp}{EXTENSION}");
        for (int n = 2; File.Exists(aside); n++)
            aside = Path.Combine(folder, $"{name}.{reason}-{stamp}-{n}{EXTENSION}");
        return aside;
    }
}
