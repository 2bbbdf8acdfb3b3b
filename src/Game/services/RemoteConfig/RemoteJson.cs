using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.RemoteConfig;

/// <summary>
/// Reads values out of a remote key's JSON text: walks a "/"-separated path, skipping parts that
/// are not there, and converts the node's text to the asked type, falling back to the type's default.
/// </summary>
public static class RemoteJson
{
    /// <summary>
    /// Parses a remote text. "null" in any letter case is a JSON null. A text the parser rejects is
    /// taken as one plain string holding the whole text, so a bare word such as True still reads.
    /// </summary>
    public static JToken Parse(string? text)
    {
        if (text == null || string.Equals(text.Trim(), "null", StringComparison.OrdinalIgnoreCase)) return JValue.CreateNull();
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            if (reader.Read()) return new JValue(text); // more after the first value: not one JSON text
            return token;
        }
        catch (JsonException)
        {
            return new JValue(text);
        }
    }

    public static T GetValue<T>(string? text, string? jsonPath)
    {
        var node = Parse(text);
        foreach (var part in (jsonPath ?? "").Split('/'))
            if (node is JObject obj && obj.TryGetValue(part, StringComparison.Ordinal, out var member))
                node = member!;
        return Convert<T>(ValueText(node));
    }

    /// <summary>A scalar's text as JSON would write it, "null" for a null, and empty text for an object or array.</summary>
    public static string ValueText(JToken node) => node switch
    {
        JValue { Type: JTokenType.Null or JTokenType.Undefined } => "null",
        JValue { Type: JTokenType.Boolean } b => (bool)b ? "true" : "false",
        JValue { Type: JTokenType.Float } f => ((double)f).ToString("R", CultureInfo.InvariantCulture),
        JValue v => System.Convert.ToString(v.Value, CultureInfo.InvariantCulture) ?? "",
        _ => "",
    };

    private static T Convert<T>(string text)
    {
        object? result = null;
        var type = typeof(T);
        if (type == typeof(string)) result = text;
        else if (type == typeof(bool))
        {
            var word = text.Trim();
            if (word.Equals("true", StringComparison.OrdinalIgnoreCase)) result = true;
            else if (word.Equals("false", StringComparison.OrdinalIgnoreCase)) result = false;
        }
        else if (type == typeof(int) && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) result = i;
        else if (type == typeof(long) && long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) result = l;
        else if (type == typeof(float) && float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) result = f;
        else if (type == typeof(double) && double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) result = d;
        return result is T value ? value : default!;
    }

    /// <summary>
    /// A catalogue number: a number's integer part (toward zero), a numeric string read the same
    /// way, held to 0..<paramref name="max"/> (a negative one reads 0, a larger one reads
    /// <paramref name="max"/>); 0 when absent or not numeric.
    /// </summary>
    public static int ReadCount(JObject element, string field, int max)
    {
        if (!element.TryGetValue(field, StringComparison.Ordinal, out var token)) return 0;
        double number;
        switch (token.Type)
        {
            case JTokenType.Integer:
            case JTokenType.Float:
                number = (double)token;
                break;
            case JTokenType.String when double.TryParse(((string?)token)?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                number = parsed;
                break;
            default:
                return 0;
        }
        if (double.IsNaN(number)) return 0;
        return (int)Math.Clamp(Math.Truncate(number), 0, max);
    }

    /// <summary>A catalogue text: a scalar's text; empty when absent or not a scalar.</summary>
    public static string ReadText(JObject element, string field)
        => element.TryGetValue(field, StringComparison.Ordinal, out var token) && token is JValue { Type: not JTokenType.Null } ? ValueText(token) : "";
}
