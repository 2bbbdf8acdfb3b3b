using Newtonsoft.Json.Linq;

namespace Brakmoor.Progression;

/// <summary>
/// Reads the values of the progression managers' save entries. A value that cannot be read fails
/// with the member's name, so the save system can report which entry it kept aside.
/// </summary>
internal static class SaveToken
{
    /// <summary>
    /// The (identifier, value) pairs of a saved list, in order. An element that is not an object, or
    /// lacks either member, is skipped; the identifier is read as text even when the value is missing.
    /// </summary>
    public static IEnumerable<(string id, JToken value)> Entries(JArray elements, string idMember, string valueMember)
    {
        foreach (var element in elements)
        {
            if (element is not JObject entry || !entry.TryGetValue(idMember, out var idToken)) continue;
            var id = Text(idToken, idMember);
            if (entry.TryGetValue(valueMember, out var value)) yield return (id, value);
        }
    }

    public static string Text(JToken token, string member) => Read(token, member, t => t.Type switch
    {
        JTokenType.String or JTokenType.Integer or JTokenType.Float or JTokenType.Boolean => (string)t!,
        _ => throw new FormatException($"{t.Type} is not text"),
    });

    public static int Int(JToken token, string member) => Read(token, member, t => (int)t);

    public static bool Bool(JToken token, string member) => Read(token, member, t => t.Type switch
    {
        JTokenType.Boolean => (bool)t,
        _ => throw new FormatException($"{t.Type} is not true or false"),
    });

    public static float Float(JToken token, string member)
        => Finite(Read(token, member, t => (float)t), member);

    public static double Double(JToken token, string member)
        => Finite(Read(token, member, t => (double)t), member);

    // A balance, EXP or timer that is not a finite number can only be a damaged file, and would
    // stick (a scroll that never runs out, a wallet that refuses every payment).
    private static T Finite<T>(T value, string member) where T : System.Numerics.IFloatingPointIeee754<T>
        => T.IsFinite(value) ? value : throw new InvalidDataException($"Saved \"{member}\" is {value}, not a finite number.");

    private static T Read<T>(JToken token, string member, Func<JToken, T> read)
    {
        try { return read(token); }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new InvalidDataException($"Saved \"{member}\" ({token.ToString(Newtonsoft.Json.Formatting.None)}) cannot be read: {e.Message}", e);
        }
    }
}
