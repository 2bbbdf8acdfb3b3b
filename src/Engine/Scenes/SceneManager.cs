/*
 * Turns load and unload requests into queued operations that ProcessQueue carries out in request
 * order, reporting each result through its SceneOperation. Load makes a new Scene the target for
 * created objects while its builder runs, and Unload tears a scene down by name. The list of
 * loaded scenes is the shared state: the lookups walk it in the order scenes were added, and the
 * active scene is chosen from it. A scene must be registered before its load is requested.
 */
namespace Brakmoor.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// Scenes registered by name with a builder. Loads and unloads are queued and carried out at
/// the start of the next frame; a loaded scene's objects all wake together, and all start in
/// that same frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new();
    private static readonly List<Scene> loaded = new();
    private static readonly List<(SceneOperation op, LoadSceneMode mode)> queue = new();
    private static Scene? active;
    private static Scene? building;
    /// <summary>
    /// Stands in while no scene is active. It joins the loaded list only when an object needs a
    /// home, so SceneCount can be 0 while ActiveScene returns it.
    /// </summary>
    private static readonly Scene untitled = new("Untitled") { IsLoaded = true };
    /// <summary>
    /// Never enters the loaded list, so counts and lookups pass over its objects.
    /// </summary>
    internal static readonly Scene TemplateScene = new("(templates)");

    public static event Action<Scene>? SceneLoaded;
    public static event Action<Scene>? SceneUnloaded;

    public static void Register(string name, Action builder) => builders[name] = builder;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static Scene ActiveScene => active ?? untitled;
    public static int SceneCount => loaded.Count;
    public static Scene GetSceneAt(int index) => loaded[index];
    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    /// <summary>Where a new object goes: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects
        => Templates.IsInspecting ? TemplateScene : building ?? active ?? EnsureUntitled();

    private static Scene EnsureUntitled()
    {
        if (!loaded.Contains(untitled)) { untitled.IsLoaded = true; loaded.Add(untitled); }
        return untitled;
    }

    /// <summary>
    /// An unregistered name is not thrown to the caller: the operation comes back already done,
    /// with its Error set, and nothing is queued.
    /// </summary>
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var op = new SceneOperation(name, true);
        if (!builders.ContainsKey(name))
        {
            op.Finish(new ArgumentException($"No scene named '{name}' is registered."));
            return op;
        }
        queue.Add((op, mode));
        return op;
    }

    /// <summary>
    /// The name is checked only when the queue runs, so an unload may be requested right after the
    /// load of the same scene.
    /// </summary>
    public static SceneOperation UnloadSceneAsync(string name)
    {
        var op = new SceneOperation(name, false);
        queue.Add((op, LoadSceneMode.Additive));
        return op;
    }

    /// <summary>Carries out the operations queued before this frame; called by the frame loop.</summary>
    internal static void ProcessQueue()
    {
        if (queue.Count == 0) return;
        // Working on a copy lets builders and event handlers queue more operations, which then
        // wait for the next call.
        var batch = queue.ToArray();
        queue.Clear();
        foreach (var (op, mode) in batch)
        {
            try
            {
                if (op.IsLoad) Load(op.SceneName, mode); else Unload(op.SceneName);
                op.Finish();
            }
            catch (Exception e)
            {
                // A failure ends only its own operation; the rest of the batch still runs.
                Log.Exception(e, $"scene {(op.IsLoad ? "load" : "unload")} '{op.SceneName}'");
                op.Finish(e);
            }
        }
    }

    private static void Load(string name, LoadSceneMode mode)
    {
        // Unload edits the loaded list, hence the copy.
        if (mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray()) Unload(s.Name);
        var scene = new Scene(name);
        loaded.Add(scene);
        scene.IsLoaded = true;
        // Restored even when the builder throws, so later objects do not land in this scene.
        var previous = building;
        building = scene;
        try { Construction.Batch(() => { builders[name](); return 0; }); }
        finally { building = previous; }
        Wiring.CheckBuilt(scene.RootObjects, $"scene '{name}'", builders[name]);
        // An additive load takes over only from no scene or the untitled one: adding "Hud" while
        // "Level" is active leaves "Level" active.
        if (active == null || active == untitled || mode == LoadSceneMode.Single) active = scene;
        SceneLoaded?.Invoke(scene);
    }

    private static void Unload(string name)
    {
        // With two loaded scenes of one name, the one loaded first goes.
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded.");
        scene.TearDownAll();
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // Falls back to the earliest scene still loaded, or to none.
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }

    // --- lookups across loaded scenes ---------------------------------------

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var scene in loaded)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    internal static void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var scene in loaded)
            foreach (var root in scene.RootObjects)
                root.CollectInChildren(into, includeInactive);
    }

    internal static GameObject? FindObjectByName(string name)
    {
        foreach (var scene in loaded)
            foreach (var root in scene.RootObjects)
            {
                var found = FindByName(root, name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindByName(GameObject go, string name)
    {
        // An inactive object hides its whole subtree from the search; otherwise a parent is tested
        // before its children, depth first.
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindByName(children[i].GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Drops everything without raising SceneUnloaded, and forgets builders and subscribers too, so
    /// scenes must be registered again afterwards.
    /// </summary>
    internal static void Reset()
    {
        foreach (var s in loaded.ToArray()) { s.TearDownAll(); s.IsLoaded = false; }
        loaded.Clear();
        queue.Clear();
        // Torn down by name because neither of these two need be in the loaded list.
        untitled.TearDownAll();
        TemplateScene.TearDownAll();
        active = null;
        building = null;
        builders.Clear();
        SceneLoaded = null;
        SceneUnloaded = null;
    }
}
