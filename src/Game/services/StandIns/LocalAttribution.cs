using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.SDK.StandIns;

/// <summary>What an attribution listener is told.</summary>
public interface IConversionDataListener
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}

/// <summary>The attribution service's codes for ad-mediation services; only the one in use is named.</summary>
public enum MediationNetwork { Other = 0, AppLovinMax = 3 }

/// <summary>An ad's revenue as the attribution service records it.</summary>
public sealed record AdRevenueData(string MonetizationNetwork, MediationNetwork MediationNetwork, string CurrencyIsoCode, double EventRevenue);

/// <summary>
/// The mobile attribution service of this build: after start it delivers organic-install
/// conversion data to the listener after a short delay, on the main thread; ad-revenue records
/// are appended to <see cref="ServiceFolders.AttributionLog"/>. The developer key and the uninstall
/// token stay in memory and are never written or logged.
/// </summary>
public sealed class LocalAttribution
{
    private IConversionDataListener? listener;
    private string devKey = "";
    private bool started;

    /// <summary>How long after start the conversion data arrives, in real seconds (on a later frame in any case).</summary>
    public float ConversionDelaySeconds { get; set; }

    /// <summary>When false, the service never answers (no network).</summary>
    public bool Reachable { get; set; } = true;

    public bool IsDebug { get; private set; }
    public string CustomerUserId { get; private set; } = "";
    public bool HasUninstallToken { get; private set; }
    public bool HasDevKey => devKey.Length > 0;

    /// <summary>Raised with a status code for each in-app event the service answers.</summary>
    public event EventHandler<int>? OnInAppResponse;

    public void SetIsDebug(bool debug) => IsDebug = debug;

    public void InitSDK(string developerKey, string appId, IConversionDataListener? conversionListener)
    {
        devKey = developerKey ?? "";
        listener = conversionListener;
    }

    public void SetCustomerUserId(string id) => CustomerUserId = id;

    public void StartSDK()
    {
        if (started) return;
        started = true;
        Deliver().Forget("attribution");
    }

    private async Task Deliver()
    {
        await Async.Delay(ConversionDelaySeconds, unscaled: true);
        if (!Reachable) return;
        var data = new JObject
        {
            ["af_status"] = "Organic",
            ["af_message"] = "organic install",
            ["is_first_launch"] = true,
            ["install_time"] = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture),
        };
        listener?.onConversionDataSuccess(data.ToString(Formatting.None));
    }

    /// <summary>The service's logging call: one line in the engine log, in every build.</summary>
    public static void AFLog(string label, string text) => Log.Info($"Attribution: {label}: {text}");

    /// <summary>The service's parsing call: a conversion text as a key-value map (empty when it does not read).</summary>
    public static Dictionary<string, object> CallbackStringToDictionary(string text)
    {
        try
        {
            return JToken.Parse(text) is JObject o
                ? o.Properties().ToDictionary(p => p.Name, p => p.Value is JValue v ? v.Value ?? "" : (object)p.Value.ToString(Formatting.None))
                : new();
        }
        catch (JsonException) { return new(); }
    }

    public void UpdateServerUninstallToken(string token) => HasUninstallToken = !string.IsNullOrEmpty(token);

    public void LogAdRevenue(AdRevenueData revenue, Dictionary<string, string> additionalParameters)
    {
        var extra = new JObject();
        foreach (var (key, value) in additionalParameters) extra[key] = value;
        JsonLinesLog.Append(ServiceFolders.AttributionLog, new JObject
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["monetizationNetwork"] = revenue.MonetizationNetwork,
            ["mediationNetwork"] = (int)revenue.MediationNetwork,
            ["currency"] = revenue.CurrencyIsoCode,
            ["revenue"] = revenue.EventRevenue,
            ["additionalParameters"] = extra,
        });
        OnInAppResponse?.Invoke(this, 200);
    }
}
