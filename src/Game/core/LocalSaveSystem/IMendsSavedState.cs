namespace Brakmoor.LocalSaveSystem;

/// <summary>
/// A saveable that takes a saved value its data no longer reaches (a level past the end of a table)
/// as the nearest one it does, instead of refusing its whole state. Its entity reports the change
/// like a refused state, so the file as it was is kept aside, but the rest of the state is restored.
/// </summary>
public interface IMendsSavedState
{
    /// <summary>What the last restore changed from the saved state, once; null when it took the state as saved.</summary>
    string? TakeMend();
}
