namespace Brakmoor.Utilities;

/// <summary>
/// Base of every manager: the first live manager of a type becomes its <see cref="Instance"/>.
/// A later one is left alone (neither registered nor destroyed), so a scene that is loaded twice
/// cannot swap a manager out from under its subscribers.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static Singleton() => Singletons.Track(() => Instance = null);

    /// <summary>
    /// The registered manager, or null before one was created. It is never cleared while the world
    /// lives (callers that may run after teardown test it with <c>.Exists()</c>); a new world starts
    /// without one.
    /// </summary>
    public static T? Instance { get; private set; }

    /// <summary>Registers this manager; managers that extend it call the base first.</summary>
    protected override void Awake()
    {
        // A destroyed manager (the world was torn down, or it was removed) no longer holds the place.
        if (!Instance.Exists()) Instance = (T)this;
    }
}

/// <summary>Every manager type's registration, so a new world can start with none of the old.</summary>
internal static class Singletons
{
    private static readonly List<Action> clearers = new();

    internal static void Track(Action clear) => clearers.Add(clear);

    internal static void ClearAll()
    {
        foreach (var clear in clearers) clear();
    }
}
