using Newtonsoft.Json.Linq;

namespace Brakmoor.SDK.StandIns;

/// <summary>One named, typed value of an analytics event: text, 64-bit integer or double.</summary>
public sealed class AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, long value) { Name = name; Value = value; }
    public AnalyticsParameter(string name, double value) { Name = name; Value = value; }

    public string Name { get; }
    public object Value { get; }
}

/// <summary>
/// The analytics service of this build: each event becomes one line of
/// <see cref="ServiceFolders.AnalyticsLog"/>: {"time", "event", "params": {name: value, ...}} with
/// the parameters in the order sent and their types kept.
/// </summary>
public sealed class LocalAnalytics
{
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var values = new JObject();
        foreach (var p in parameters) values[p.Name] = new JValue(p.Value);
        JsonLinesLog.Append(ServiceFolders.AnalyticsLog, new JObject
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["event"] = name,
            ["params"] = values,
        });
    }
}
