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

    // Set when the file exists but could not be read at the last load (the disk, not its contents):
    // the components then hold defaults, and saving them would overwrite the player's progress.
    private bool holdSaves;
    private bool reportedHold;
    // Identifiers whose entries were not objects at the last load, of entities the game does not
    // have: a copy of the file keeps them, and the next save drops them.
    private readonly HashSet<string> damagedEntriesKeptAside = new();
    // A save that failed is tried again after a growing pause, and each kind of failure is logged once.
    private readonly WriteRetry retry = new();

    protected override void Awake()
    {
        base.Awake();
        // A write killed half way left its temporary file; this process alone writes the save.
        AtomicFile.RemoveStaleTemporaries(GetPathFromFileName(SAVE_FILE_NAME));
    }

    protected override void Update()
    {
        // With what the components hold by then, so the retry saves the latest progress.
        if (retry.Failing && retry.IsDue) SaveData();
    }

    /// <summary>True from a save that failed until one goes through.</summary>
    public bool IsFailingToSave => retry.Failing;

    public void SaveData()
    {
        if (holdSaves)
        {
            if (!reportedHold) Log.Error("Not saving: the save file could not be read at the last load, and saving now would overwrite it.");
            reportedHold = true;
            return;
        }
        var path = GetPathFromFileName(SAVE_FILE_NAME);
        try
        {
            var state = LoadFromJSon(SAVE_FILE_NAME);
            foreach (var identifier in damagedEntriesKeptAside)
                if (state[identifier] is not JObject) state.Remove(identifier);
            CaptureSaveableEntity(state);
            SaveAsJSon(SAVE_FILE_NAME, state);
            damagedEntriesKeptAside.Clear();
            if (retry.Succeeded()) Log.Info($"The game is saved again to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (retry.Failed(e)) Log.Error($"Could not save the game to {path}; trying again, more slowly each time: {e.Message}");
        }
    }

    public void LoadData()
    {
        JObject state;
        try { state = LoadFromJSon(SAVE_FILE_NAME); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            holdSaves = true;
            Log.Error($"Could not read the save file {GetPathFromFileName(SAVE_FILE_NAME)}; the game goes on without it: {e.Message}");
            return;
        }
        holdSaves = reportedHold = false;
        var problems = RestoreAll(state);
        if (problems.Count > 0) KeepUnrestoredAside(problems);
    }

    // What a load could not take back: where, what happened, and the identifier of a damaged
    // entry that the next save may drop (none for an entity that is present: its capture replaces it).
    private readonly record struct RestoreProblem(string Where, string Problem, string? DroppedEntry);

    private void KeepUnrestoredAside(List<RestoreProblem> problems)
    {
        var path = GetPathFromFileName(SAVE_FILE_NAME);
        string aside;
        try
        {
            aside = AsidePath(SAVE_FILE_NAME, "unrestored");
            File.Copy(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the copy, saving would drop the state that could not be restored: hold saves instead.
            holdSaves = true;
            Log.Error($"Part of the save could not be restored ({problems[0].Where} {problems[0].Problem}), and a copy of the file "
                      + $"could not be kept aside ({e.Message}); not saving this run.");
            return;
        }
        foreach (var problem in problems)
        {
            Log.Warning($"Save entry {problem.Where} {problem.Problem}; the file as it was is kept at {aside}.");
            if (problem.DroppedEntry != null) damagedEntriesKeptAside.Add(problem.DroppedEntry);
        }
    }

    /// <summary>
    /// The document in <paramref name="saveFile"/>".json"; empty when there is none. A file whose
    /// contents cannot be read is moved aside (kept for the player, out of the game's way) and
    /// counts as none, so the game starts from defaults and the next save writes a fresh file.
    /// </summary>
    public JObject LoadFromJSon(string saveFile)
    {
        var path = GetPathFromFileName(saveFile);
        if (!File.Exists(path)) return new JObject();
        var bytes = File.ReadAllBytes(path);
        try { return SaveFileText.Read(bytes); }
        catch (InvalidDataException e)
        {
            var aside = MoveAside(path, saveFile);
            Log.Warning($"The save file could not be read ({e.Message}); it was moved to {aside} and the game starts from defaults.");
            return new JObject();
        }
    }

    /// <summary>Replaces <paramref name="saveFile"/>".json" with <paramref name="state"/>; the old file stays whole until the new one is complete.</summary>
    public void SaveAsJSon(string saveFile, JObject state)
    {
        Directory.CreateDirectory(GetDataFolderPath());
        AtomicFile.WriteAllText(GetPathFromFileName(saveFile), SaveFileText.Write(state));
    }

    /// <summary>Writes the capture of every present entity into <paramref name="state"/>, in place for known identifiers, appended for new ones.</summary>
    public void CaptureSaveableEntity(JObject state)
    {
        foreach (var entity in PresentEntities())
        {
            try { state[entity.UniqueIdentifier] = entity.CaptureAsJToken(); }
            catch (Exception e)
            {
                // Its entry stays as the file had it; the other entities still save.
                Log.Exception(e, $"Capturing save entry '{entity.UniqueIdentifier}'");
            }
        }
    }

    /// <summary>Restores every present entity that has an entry in <paramref name="state"/>.</summary>
    public void RestoreSaveableEntity(JObject state) => RestoreAll(state);

    // A damaged entry or component state costs only itself: everything else is restored.
    private static List<RestoreProblem> RestoreAll(JObject state)
    {
        var problems = new List<RestoreProblem>();
        var present = PresentEntities();
        foreach (var entity in present)
        {
            var identifier = entity.UniqueIdentifier;
            if (!state.TryGetValue(identifier, out var entry)) continue;
            if (entry is not JObject)
            {
                problems.Add(new($"'{identifier}'", $"is {entry?.Type}, not an object; its components keep their current state", null));
                continue;
            }
            entity.RestoreFromJToken(entry);
            foreach (var (key, problem) in entity.RestoreProblems) problems.Add(new($"'{identifier}' / '{key}'", problem, null));
        }
        foreach (var (identifier, entry) in state)
            if (entry is not JObject && !present.Any(e => e.UniqueIdentifier == identifier))
                problems.Add(new($"'{identifier}'", $"is {entry?.Type}, not an object, and no entity of the game has it; it is dropped at the next save", identifier));
        return problems;
    }

    public static string GetDataFolderPath() => Path.Combine(Application.PersistentDataPath, SAVED_PATH_PREFIX);

    public static string GetPathFromFileName(string fileName) => Path.Combine(GetDataFolderPath(), fileName + EXTENSION);

    public static void DeleteConsistencyData()
    {
        var path = GetPathFromFileName(SAVE_FILE_NAME);
        if (File.Exists(path)) File.Delete(path);
    }

    // Entities on active objects in every loaded scene, in the engine's order.
    private static List<SaveableEntity> PresentEntities() => EngineObject.FindObjectsOfType<SaveableEntity>();

    private static string MoveAside(string path, string saveFile)
    {
        var aside = AsidePath(saveFile, "corrupt");
        File.Move(path, aside);
        return aside;
    }

    /// <summary>A free name beside the save file: "SaveFile.<paramref name="reason"/>-<UTC time>[-n].json".</summary>
    private static string AsidePath(string saveFile, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var folder = GetDataFolderPath();
        var aside = Path.Combine(folder, $"{saveFile}.{reason}-{stamp}{EXTENSION}");
        for (int n = 2; File.Exists(aside); n++)
            aside = Path.Combine(folder, $"{saveFile}.{reason}-{stamp}-{n}{EXTENSION}");
        return aside;
    }
}
