using Newtonsoft.Json.Linq;

namespace Brakmoor.LocalSaveSystem;

/// <summary>A component whose state goes into the save file, under its full type name in its entity's entry.</summary>
public interface IJsonSaveable
{
    /// <summary>The component's current state.</summary>
    JToken CaptureAsJToken();

    /// <summary>
    /// Takes back a state from an earlier capture (or whatever the file holds). Throw when it cannot
    /// be read, and throw before changing anything: a failed restore must leave the component as it was.
    /// </summary>
    void RestoreFromJToken(JToken state);
}
