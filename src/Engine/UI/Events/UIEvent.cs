/*
 * Keeps callbacks in the order they were added and runs them from an array copy, in one class
 * without an argument and one that passes a value. Edits touch only the list and set a flag; the
 * next raise rebuilds the copy if the flag is set, so raises between edits reuse one array.
 */
namespace Brakmoor.Engine.UI;

/// <summary>A list of callbacks a widget raises (a button's click). A failing listener is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener))); changed = true; }
    /// <summary>
    /// Removes one matching entry, so a callback added twice still runs once per raise.
    /// </summary>
    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        // Held locally because a listener may edit the list and raise again, which replaces the
        // field while this loop continues over its own array.
        var current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}

/// <summary>A list of callbacks taking a value (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener))); changed = true; }
    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) changed = true; }
    /// <summary>
    /// Called by the first of three listeners during a raise, this still lets the other two run;
    /// the next raise calls none.
    /// </summary>
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke(T value)
    {
        // The flag is cleared before any listener runs, so an edit made by one sets it again for
        // the next raise.
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var current = snapshot;
        for (int i = 0; i < current.Length; i++)
        {
            try { current[i](value); }
            catch (Exception e) { Log.Exception(e, "UI event listener"); }
        }
    }
}
