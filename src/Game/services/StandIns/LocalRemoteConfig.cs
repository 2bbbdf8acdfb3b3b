using Brakmoor.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.SDK.StandIns;

public enum DependencyStatus { Available, UnavailableMissing, UnavailableOther }
public enum LastFetchStatus { Success, Failure, Pending }
public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>
/// The remote-configuration service of this build. Its "server" is the local file
/// <see cref="ServiceFolders.RemoteConfigFile"/> when one exists (a JSON object: key -> text, or
/// any JSON value, which is served as its text), else the built-in server values shipped with the
/// game. Fetched values take effect only when activated, which ends on a later frame.
/// </summary>
public sealed class LocalRemoteConfig
{
    private readonly string? filePath;
    private Dictionary<string, string> defaults = new();
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> active = new();

    /// <param name="filePath">The server's file; the player's config folder when not given.</param>
    public LocalRemoteConfig(string? filePath = null) => this.filePath = filePath;

    public string FilePath => filePath ?? ServiceFolders.RemoteConfigFile;

    /// <summary>What the dependency check answers; anything but Available keeps the service from starting.</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    /// <summary>When set, the fetch ends with this outcome instead of reading the server.</summary>
    public (LastFetchStatus status, FetchFailureReason reason)? ForcedFetchOutcome { get; set; }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;
    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;

    /// <summary>A desktop has no platform pieces to fetch, so the check answers at once.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        defaults = values.ToDictionary(kv => kv.Key, kv => Text(kv.Value));
        return Task.CompletedTask;
    }

    /// <summary>
    /// Reads the server's values. The server is a local file, so the fetch ends at once; the cache
    /// age is moot, every fetch reads the server.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (ForcedFetchOutcome is { } forced)
        {
            (LastFetchStatus, LastFetchFailureReason) = forced;
            return Task.CompletedTask;
        }
        try
        {
            fetched = ReadServer();
            LastFetchStatus = LastFetchStatus.Success;
            return Task.CompletedTask;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            LastFetchStatus = LastFetchStatus.Failure;
            LastFetchFailureReason = FetchFailureReason.Error;
            return Task.FromException(new InvalidDataException($"{FilePath} could not be read: {e.Message}", e));
        }
    }

    /// <summary>
    /// Frames the activation takes. None by default: the values are local, so they are in force
    /// before the service reports itself started. A real service's activation ends later; the
    /// boot waits for it.
    /// </summary>
    public int ActivationDelayFrames { get; set; }

    /// <summary>When set, the activation fails: it faults and the fetched values never take effect.</summary>
    public bool ActivationFails { get; set; }

    /// <summary>Makes the last fetched values the ones read; true when there were new values.</summary>
    public async Task<bool> ActivateAsync()
    {
        for (int i = 0; i < ActivationDelayFrames; i++) await Async.NextFrame();
        if (ActivationFails) throw new InvalidOperationException("The fetched values could not be activated.");
        if (fetched == null) return false;
        active = fetched;
        fetched = null;
        return true;
    }

    /// <summary>The key's value as text: the activated value, else the default, else empty text.</summary>
    public string GetString(string key)
        => active.TryGetValue(key, out var value) ? value : defaults.TryGetValue(key, out var fallback) ? fallback : "";

    private Dictionary<string, string> ReadServer()
    {
        JObject values;
        if (File.Exists(FilePath))
        {
            values = JToken.Parse(File.ReadAllText(FilePath)) as JObject
                ?? throw new InvalidDataException($"{FilePath} does not hold a JSON object.");
        }
        else
        {
            values = Resources.Load<RemoteConfigServerData>(RemoteConfigServerData.PATH).values;
        }
        return values.Properties().ToDictionary(p => p.Name, p => Text(p.Value));
    }

    // A text is served as it stands; any other JSON value as its compact JSON text.
    private static string Text(object? value) => value switch
    {
        null => "",
        string s => s,
        JValue { Type: JTokenType.String } v => (string)v!,
        JToken t => t.ToString(Formatting.None),
        _ => JsonConvert.SerializeObject(value),
    };
}
