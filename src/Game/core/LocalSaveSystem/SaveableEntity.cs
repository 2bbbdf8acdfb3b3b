using Newtonsoft.Json.Linq;

namespace Brakmoor.LocalSaveSystem;

/// <summary>
/// Groups the persistent components of one object under the identifier the scene gives it, so the
/// save file holds one entry per object: identifier -> component type name -> component state.
/// </summary>
public sealed class SaveableEntity : Component
{
    /// <summary>The entity's key in the save file; set by the scene builder and unique in the game.</summary>
    internal string uniqueIdentifier = "";

    /// <summary>Identifier -> entity, for the authoring check <see cref="IsUnique"/>; nothing fills it while playing.</summary>
    internal static readonly Dictionary<string, SaveableEntity> globalLookup = new();

    // What the last restore could not take back as saved: a component's key and why, the damage a
    // component's restore read past or mended, or a key that no component here takes. The
    // saving manager keeps a copy of that file aside, so the state is not lost when the components'
    // own (default or newly earned) state is saved over it.
    private readonly List<(string key, string problem)> problems = new();

    public string UniqueIdentifier => uniqueIdentifier;

    /// <summary>Component keys whose saved state could not be restored, or held damage, at the last restore.</summary>
    public IReadOnlyCollection<string> UnrestoredKeys
        => problems.Where(p => p.problem != UnknownKey).Select(p => p.key).Distinct().ToList();

    /// <summary>
    /// Every key of the last restore that was not taken back as saved, with why (one line each, for the
    /// log).
    /// </summary>
    public IReadOnlyList<(string key, string problem)> RestoreProblems => problems;

    private const string UnknownKey = "no component of this entity takes it; it is dropped at the next save";

    public JToken CaptureAsJToken()
    {
        var state = new JObject();
        foreach (var saveable in GetComponents<IJsonSaveable>())
        {
            var key = KeyOf(saveable);
            state[key] = saveable.CaptureAsJToken();
        }
        return state;
    }

    /// <summary>
    /// Restores every component whose key is in <paramref name="token"/>; the others keep their state.
    /// A component that cannot read its state keeps the state it had, and the others still restore.
    /// What could not be taken back, or was taken back mended, is listed in <see cref="RestoreProblems"/>.
    /// </summary>
    public void RestoreFromJToken(JToken token)
    {
        if (token is not JObject state)
            throw new InvalidDataException($"The saved entry of '{uniqueIdentifier}' is {token.Type}, not an object.");
        problems.Clear();
        var saveables = GetComponents<IJsonSaveable>();
        foreach (var saveable in saveables)
        {
            var key = KeyOf(saveable);
            if (state.TryGetValue(key, out var value)) Restore(saveable, key, value);
        }
        foreach (var (key, _) in state)
            if (!saveables.Any(s => KeyOf(s) == key)) problems.Add((key, UnknownKey));
    }

    private void Restore(IJsonSaveable saveable, string key, JToken value)
    {
        JToken? before = null;
        try
        {
            before = saveable.CaptureAsJToken();
            using var heard = SaveState.ListenForDamage();
            saveable.RestoreFromJToken(value);
            // Restored as far as it reads; what it read past or mended is said, and the file kept.
            foreach (var damage in heard.Damage) problems.Add((key, damage));
        }
        catch (Exception e)
        {
            problems.Add((key, $"could not be restored ({e.Message}); the component keeps its current state"));
            // A component that broke off half way gets its earlier state back.
            if (before != null) RollBack(saveable, key, before);
        }
    }

    private void RollBack(IJsonSaveable saveable, string key, JToken before)
    {
        try { saveable.RestoreFromJToken(before); }
        catch (Exception e) { Log.Exception(e, $"Rolling back '{uniqueIdentifier}' / '{key}' after a failed restore"); }
    }

    private static string KeyOf(IJsonSaveable saveable) => saveable.GetType().FullName!;

    /// <summary>
    /// Authoring check: true when no other live entity holds <paramref name="candidate"/>. A stale
    /// entry (its entity gone or renamed) is dropped on the way.
    /// </summary>
    public bool IsUnique(string candidate)
    {
        if (!globalLookup.TryGetValue(candidate, out var registered) || registered == this) return true;
        if (!registered.Exists() || registered.uniqueIdentifier != candidate)
        {
            globalLookup.Remove(candidate);
            return true;
        }
        return false;
    }
}
