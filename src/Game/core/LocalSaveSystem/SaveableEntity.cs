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

    // Saved states this object's components could not take back, by component key. They are written
    // back unchanged at the next save, instead of the defaults the component kept, so a state the
    // game cannot read (an older or damaged entry) is never replaced by nothing.
    private readonly Dictionary<string, JToken> unrestored = new();

    public string UniqueIdentifier => uniqueIdentifier;

    /// <summary>Component keys whose saved state could not be restored and is being kept as it was.</summary>
    public IReadOnlyCollection<string> UnrestoredKeys => unrestored.Keys;

    public JToken CaptureAsJToken()
    {
        var state = new JObject();
        foreach (var saveable in GetComponents<IJsonSaveable>())
        {
            var key = KeyOf(saveable);
            state[key] = unrestored.TryGetValue(key, out var kept) ? kept.DeepClone() : saveable.CaptureAsJToken();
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
            unrestored[key] = value.DeepClone();
            Log.Warning($"Save entry '{uniqueIdentifier}' / '{key}' could not be restored; the component keeps its current state " +
                        $"and the saved state is kept in the file as it was: {e.Message}");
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
