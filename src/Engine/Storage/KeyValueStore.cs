using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Engine;

/// <summary>
/// Small settings kept across runs: a JSON file "settings.json" in the persistent folder.
/// Changes are written at the end of the frame they happen in, atomically.
/// </summary>
public static class KeyValueStore
{
    public const string FileName = "settings.json";
    /// <summary>A settings file holds a few dozen keys; anything near this is not one, and is read as unreadable.</summary>
    public const long MaxBytes = 1 << 20;
    private static JObject? data;
    private static bool dirty;
    private static WriteRetry retry = new();
    // Set while the file could not be read (the disk, not what it holds): writing then would
    // replace the player's settings with defaults.
    private static bool unread;
    // Keys this run set or deleted, which win over the file's once it reads.
    private static readonly HashSet<string> changed = new();
    private static bool deletedAll;

    // How the file's bytes are had: null when there is none. A seam, so tests can hand the store
    // the errors a file system gives an ordinary user.
    internal static Func<string, byte[]?> readFile = path => RegularFile.ReadIfPresent(path, MaxBytes);

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    private static JObject Data
    {
        get
        {
            if (data != null) return data;
            AtomicFile.RemoveStaleTemporaries(FilePath);
            try { data = Read(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unread = true;
                data = new JObject();
                Log.Warning($"Could not read the settings file {FilePath}, starting from defaults; "
                            + $"no settings are written until a later read of it succeeds: {e.Message}");
            }
            return data;
        }
    }

    // The file's keys; none when there is no file, or it holds damage or is not a regular file of a
    // sane size. Throws when it cannot be read.
    private static JObject Read()
    {
        try
        {
            if (readFile(FilePath) is not { } bytes) return new JObject();
            var text = new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true).ReadToEnd();
            return JObject.Parse(text);
        }
        catch (Exception e) when (e is not (IOException or UnauthorizedAccessException))
        {
            Log.Warning($"Settings file unreadable, starting from defaults: {e.Message}");
            return new JObject();
        }
    }

    // The file that could not be read, tried again before a write: once it reads, its values are
    // taken for the keys this run left alone. False while it still cannot be read.
    private static bool ReadAgain()
    {
        JObject file;
        try { file = Read(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retry.Failed(e); // said once, when it was first not read
            return false;
        }
        if (!deletedAll)
            foreach (var (key, value) in file)
                if (!changed.Contains(key)) data![key] = value;
        unread = false;
        retry.Succeeded();
        return true;
    }

    public static bool HasKey(string key) => Data.ContainsKey(key);
    public static void DeleteKey(string key)
    {
        changed.Add(key);
        if (Data.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        deletedAll = true;
        Data.RemoveAll();
        dirty = true;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
        => Data.TryGetValue(key, out var t) && t.Type is JTokenType.Float or JTokenType.Integer ? t.Value<float>() : defaultValue;

    public static int GetInt(string key, int defaultValue = 0)
        => Data.TryGetValue(key, out var t) && t.Type == JTokenType.Integer ? t.Value<int>() : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => Data.TryGetValue(key, out var t) && t.Type == JTokenType.String ? t.Value<string>()! : defaultValue;

    public static void SetFloat(string key, float value) => Set(key, new JValue(value));
    public static void SetInt(string key, int value) => Set(key, new JValue(value));
    public static void SetString(string key, string value) => Set(key, new JValue(value));

    private static void Set(string key, JToken value)
    {
        changed.Add(key);
        if (Data.TryGetValue(key, out var old) && JToken.DeepEquals(old, value)) return;
        Data[key] = value;
        dirty = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save()
    {
        if (!dirty || data == null) return;
        if (unread && !ReadAgain()) return;
        try
        {
            AtomicFile.WriteAllText(FilePath, data.ToString(Formatting.Indented));
            dirty = false;
            if (retry.Succeeded()) Log.Info($"Settings written again to {FilePath}.");
        }
        catch (Exception e)
        {
            if (retry.Failed(e)) Log.Warning($"Could not write settings to {FilePath} (tried again later): {e.Message}");
        }
    }

    /// <summary>The end of every frame: pending changes are written, after a failure only once its pause is over.</summary>
    internal static void SaveIfDue()
    {
        if (retry.IsDue) Save();
    }

    internal static void Reset()
    {
        data = null;
        dirty = false;
        retry = new WriteRetry();
        unread = false;
        changed.Clear();
        deletedAll = false;
    }
    internal static string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Data.Count} keys");
}
