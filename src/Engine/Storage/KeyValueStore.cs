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

    private static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    private static JObject Data
    {
        get
        {
            if (data != null) return data;
            data = new JObject();
            AtomicFile.RemoveStaleTemporaries(FilePath);
            try
            {
                if (RegularFile.ReadIfPresent(FilePath, MaxBytes) is { } bytes)
                    data = JObject.Parse(new StreamReader(new MemoryStream(bytes), detectEncodingFromByteOrderMarks: true).ReadToEnd());
            }
            catch (Exception e)
            {
                Log.Warning($"Settings file unreadable, starting from defaults: {e.Message}");
                data = new JObject();
            }
            return data;
        }
    }

    public static bool HasKey(string key) => Data.ContainsKey(key);
    public static void DeleteKey(string key) { if (Data.Remove(key)) dirty = true; }
    public static void DeleteAll() { Data.RemoveAll(); dirty = true; }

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
        if (Data.TryGetValue(key, out var old) && JToken.DeepEquals(old, value)) return;
        Data[key] = value;
        dirty = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save()
    {
        if (!dirty || data == null) return;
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

    internal static void Reset() { data = null; dirty = false; retry = new WriteRetry(); }
    internal static string Describe() => string.Create(CultureInfo.InvariantCulture, $"{Data.Count} keys");
}
