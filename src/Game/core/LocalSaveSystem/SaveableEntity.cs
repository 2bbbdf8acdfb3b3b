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

    // Component keys whose saved state could not be taken back at the last restore. The saving
    // manager keeps a copy of that file aside, so the state is not lost when the component's own
    // (default or newly earned) state is saved over it.
    private readonly HashSet<string> unrestored = new();

    public string UniqueIdentifier => uniqueIdentifier;

    /// <summary>Component keys whose saved state could not be restored at the last load.</summary>
    public IReadOnlyCollection<string> UnrestoredKeys => unrestored;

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
    /// </summary>
    public void RestoreFromJToken(JToken token)
    {
        if (token is not JObject state)
            throw new InvalidDataException($"The saved entry of '{uniqueIdentifier}' is {token.Type}, not an object.");
        foreach (var saveable in GetComponents<IJsonSaveable>())
        {
            var key = KeyOf(saveable);
            if (state.TryGetValue(key, out var value)) Restore(saveable, key, value);
        }
    }

    private void Restore(IJsonSaveable saveable, string key, JToken value)
    {
        JToken? before = null;
        try
        {
            before = saveable.CaptureAsJToken();
            saveable.RestoreFromJToken(value);
            unrestored.Remove(key);
        }
        catch (Exception e)
        {
            unrestored.Add(key);
            Log.Warning($"Save entry '{uniqueIdentifier}' / '{key}' could not be restored; the component keeps its current state: {e.Message}");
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
