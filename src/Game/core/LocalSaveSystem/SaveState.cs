using System.Globalization;
using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.LocalSaveSystem;

/// <summary>
/// Reads a component's saved state as strictly as the game writes it. A state of the wrong shape,
/// a member the component does not know (a renamed or damaged key), a value of the wrong type and
/// a value the game could never have written all throw <see cref="InvalidDataException"/>, which
/// the save system treats as a failed restore: the component keeps its state and the file is kept.
/// A member that is absent is no failure: the caller leaves that field as it is. But the game
/// always writes every member, so an absent one is damage, and like damage the restore reads past
/// (<see cref="Damaged"/>) it is told to the save system, which warns and keeps the file.
/// </summary>
public static class SaveState
{
    // What the restore under way read past; none outside one.
    [ThreadStatic] private static List<string>? damage;

    /// <summary>
    /// Collects, until disposed, the damage <see cref="Damaged"/> hears of while one component's
    /// state is taken back.
    /// </summary>
    internal static DamageHeard ListenForDamage() => new(damage = new List<string>());

    internal sealed class DamageHeard(List<string> heard) : IDisposable
    {
        public IReadOnlyList<string> Damage => heard;
        public void Dispose() => damage = null;
    }

    /// <summary>
    /// Damage a restore reads past and keeps its partial state for (say, a saved item the game no
    /// longer has), or a value it takes back changed (a level past the end of its table): the save
    /// system names it in a warning and keeps a copy of the file.
    /// </summary>
    public static void Damaged(string what) => damage?.Add(what);

    /// <summary>The state as an object holding only the given members; an absent one is told as damage.</summary>
    public static JObject Object(JToken state, params string[] members) => Object(state, "", members);

    private static JObject Object(JToken state, string of, string[] members)
    {
        if (state is not JObject entry) throw new InvalidDataException($"The saved state is {Describe(state)}, not an object.");
        foreach (var (name, _) in entry)
            if (Array.IndexOf(members, name) < 0) throw new InvalidDataException($"The saved state has \"{name}\", which is not one of its members.");
        var missing = members.Where(m => !entry.ContainsKey(m)).ToList();
        if (missing.Count > 0)
            Damaged($"has no {string.Join(", ", missing.Select(m => $"\"{m}\""))}{of}, which the game always writes; "
                    + (missing.Count == 1 ? "that value stays as it was" : "those values stay as they were"));
        return entry;
    }

    /// <summary>The state as a list.</summary>
    public static JArray List(JToken state)
        => state as JArray ?? throw new InvalidDataException($"The saved state is {Describe(state)}, not a list.");

    /// <summary>
    /// The elements of a saved list in order, each an object holding only the given members and
    /// always <paramref name="idMember"/>, with that identifier read as text.
    /// </summary>
    public static IEnumerable<(string id, JObject element)> Elements(JToken list, string what, string idMember, params string[] members)
    {
        var all = new string[members.Length + 1];
        all[0] = idMember;
        members.CopyTo(all, 1);
        foreach (var token in List(list))
        {
            // The damage told names the element by its identifier, where it has one.
            var of = token is JObject named && named[idMember] is { Type: JTokenType.String } id
                ? $" in its {what} \"{id}\"" : $" in a {what}";
            JObject element;
            try { element = Object(token, of, all); }
            catch (InvalidDataException e) { throw new InvalidDataException($"A saved {what}: {e.Message}"); }
            if (!element.TryGetValue(idMember, out var identifier))
                throw new InvalidDataException($"A saved {what} has no \"{idMember}\".");
            yield return (Text(identifier, idMember), element);
        }
    }

    /// <summary>The member's value, or null when it is absent.</summary>
    public static JToken? Member(JObject entry, string name) => entry.TryGetValue(name, out var value) ? value : null;

    public static string Text(JToken token, string member)
        => token.Type == JTokenType.String ? (string)token! : throw Wrong(token, member, "text");

    public static bool Bool(JToken token, string member)
        => token.Type == JTokenType.Boolean ? (bool)token : throw Wrong(token, member, "true or false");

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; 2.5, "7" and true are refused.</summary>
    public static int Int(JToken token, string member, int min = 0, int max = int.MaxValue)
    {
        if (token.Type != JTokenType.Integer) throw Wrong(token, member, "a whole number");
        // A whole number past the 64-bit range comes as a big integer.
        var value = ((JValue)token).Value switch
        {
            BigInteger big => big,
            ulong large => new BigInteger(large),
            var other => new BigInteger(Convert.ToInt64(other, CultureInfo.InvariantCulture)),
        };
        if (value < min) throw Below(token, member, min);
        if (value > max) throw Above(token, member, max);
        return (int)value;
    }

    /// <summary>A finite number of at least <paramref name="min"/> (a whole one is a number too).</summary>
    public static double Double(JToken token, string member, double min = 0d)
    {
        if (token.Type is not (JTokenType.Float or JTokenType.Integer)) throw Wrong(token, member, "a number");
        var value = (double)token;
        if (!double.IsFinite(value)) throw new InvalidDataException($"Saved \"{member}\" is {value}, not a finite number.");
        if (value < min) throw Below(token, member, min);
        return value;
    }

    /// <summary>A finite single-precision number of at least <paramref name="min"/>.</summary>
    public static float Float(JToken token, string member, float min = 0f)
    {
        var value = (float)Double(token, member, min);
        return float.IsFinite(value) ? value : throw new InvalidDataException($"Saved \"{member}\" ({Show(token)}) is too large.");
    }

    private static InvalidDataException Wrong(JToken token, string member, string wanted)
        => new($"Saved \"{member}\" is {Describe(token)}, not {wanted}.");

    private static InvalidDataException Below(JToken token, string member, double min)
        => new($"Saved \"{member}\" is {Show(token)}, below {min}.");

    private static InvalidDataException Above(JToken token, string member, double max)
        => new($"Saved \"{member}\" is {Show(token)}, above {max}.");

    private static string Describe(JToken? token) => token == null ? "missing" : $"{token.Type} {Show(token)}";

    private static string Show(JToken token)
    {
        var text = token.ToString(Formatting.None);
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
