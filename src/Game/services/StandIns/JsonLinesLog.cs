using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.SDK.StandIns;

/// <summary>Appends one compact JSON object per line to a file; a failed write is dropped, as a lost analytics packet would be.</summary>
public static class JsonLinesLog
{
    private static readonly object gate = new();

    public static void Append(string file, JObject record)
    {
        var line = record.ToString(Formatting.None) + "\n";
        try
        {
            // Never through a link at the name: the log stays in the game's folder.
            lock (gate) OwnFile.AppendText(file, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An outside service's failure changes nothing in the game.
        }
    }

    /// <summary>Every record of the file, oldest first; lines that do not read are passed over.</summary>
    public static List<JObject> ReadAll(string file)
    {
        var records = new List<JObject>();
        if (!File.Exists(file)) return records;
        foreach (var line in File.ReadAllLines(file))
        {
            if (line.Length == 0) continue;
            try { if (JToken.Parse(line) is JObject o) records.Add(o); }
            catch (JsonException) { }
        }
        return records;
    }
}
