using Brakmoor.Analysis;
using Brakmoor.Engine;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK;
using Brakmoor.SDK.StandIns;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Services;

/// <summary>
/// A small world for the service layers: a fresh engine, fresh folders, a fresh set of stand-in
/// services and whatever managers a test adds, stepped at 60 frames per second.
/// </summary>
public class ServiceWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    private readonly string savedVersion = Application.Version;
    private readonly Action<LogLevel, string> savedSink = Log.Sink;
    private readonly List<string> warnings = new();

    public ServiceWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "brakmoor-services-" + Guid.NewGuid().ToString("N"));
        GameLoop.Initialize();
        Application.PersistentDataPath = Path.Combine(Folder, "data");
        Application.TemporaryCachePath = Path.Combine(Folder, "cache");
        ServiceFolders.ConfigFolder = Path.Combine(Folder, "config");
        ServiceStandIns.Reset();
        Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Warning) lock (warnings) warnings.Add(line);
            savedSink(level, line);
        };
    }

    /// <summary>The warnings logged since the world was made.</summary>
    public List<string> Warnings { get { lock (warnings) return warnings.ToList(); } }

    public string Folder { get; }

    /// <summary>Writes the local remote configuration the stand-in server serves.</summary>
    public void WriteRemoteConfig(JObject values)
    {
        Directory.CreateDirectory(ServiceFolders.ConfigFolder);
        File.WriteAllText(ServiceFolders.RemoteConfigFile, values.ToString());
    }

    public T Add<T>(string? name = null) where T : Component, new() => new GameObject(name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>Starts the remote configuration as the boot does and lets its activation end.</summary>
    public FirebaseService StartRemoteConfig(Action<bool>? onFetched = null)
    {
        var service = new FirebaseService(RemoteConfigManager.DEFAULT_CONFIG_VALUES, onFetched);
        RunUntil(() => service.HasInitialized);
        Step(2);
        return service;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Step(Frame);
    }

    /// <summary>Taps the middle of a widget and lets the tap's frames pass.</summary>
    public void TapOn(Component widget)
    {
        Input.Tap(((RectTransform)widget.Transform).ScreenRect.Center);
        Step(3);
    }

    public void Run(float seconds) => GameLoop.Run(seconds, Frame);

    public float RunUntil(Func<bool> condition, float limit = 30f)
    {
        double start = Time.UnscaledNow;
        while (!condition())
        {
            if (Time.UnscaledNow - start > limit) throw new TimeoutException($"Condition not met within {limit} s.");
            GameLoop.Step(Frame);
        }
        return (float)(Time.UnscaledNow - start);
    }

    public static List<JObject> AnalyticsEvents(string? name = null)
        => JsonLinesLog.ReadAll(ServiceFolders.AnalyticsLog).Where(e => name == null || (string?)e["event"] == name).ToList();

    public static List<JObject> AttributionRecords() => JsonLinesLog.ReadAll(ServiceFolders.AttributionLog);

    /// <summary>An analytics manager that has started (so it knows the device).</summary>
    public GameAnalyticManager AddAnalytics()
    {
        var analytics = Add<GameAnalyticManager>();
        Step();
        return analytics;
    }

    public virtual void Dispose()
    {
        Application.Version = savedVersion;
        Log.Sink = savedSink;
        try { Directory.Delete(Folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
