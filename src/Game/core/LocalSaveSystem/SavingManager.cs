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
    // A file with a state some component could not take back is copied aside once per run, before
    // the next save replaces that state with what the component holds now.
    private bool keptUnrestoredAside;

    public void SaveData()
    {
        if (holdSaves)
        {
            Log.Error("Not saving: the save file could not be read at the last load, and saving now would overwrite it.");
            return;
        }
        try
        {
            var state = LoadFromJSon(SAVE_FILE_NAME);
            CaptureSaveableEntity(state);
            SaveAsJSon(SAVE_FILE_NAME, state);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save the game to {GetPathFromFileName(SAVE_FILE_NAME)}: {e.Message}");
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
        holdSaves = false;
        RestoreSaveableEntity(state);
        if (!keptUnrestoredAside && PresentEntities().Any(e => e.UnrestoredKeys.Count > 0)) KeepUnrestoredAside();
    }

    private void KeepUnrestoredAside()
    {
        var path = GetPathFromFileName(SAVE_FILE_NAME);
        try
        {
            var aside = AsidePath(SAVE_FILE_NAME, "unrestored");
            File.Copy(path, aside);
            keptUnrestoredAside = true;
            Log.Warning($"Part of the save could not be restored; a copy of the file as it was is kept at {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the copy, saving would drop the unreadable state: hold saves instead.
            holdSaves = true;
            Log.Error($"Could not keep a copy of the save file aside ({e.Message}); not saving this run.");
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
    public void RestoreSaveableEntity(JObject state)
    {
        foreach (var entity in PresentEntities())
            if (state.TryGetValue(entity.UniqueIdentifier, out var entry))
                entity.RestoreFromJToken(entry);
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
