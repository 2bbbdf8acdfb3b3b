/*
 * Owns a list of components and turns changes of activity into their lifecycle steps. The
 * constructor puts the object in a scene as an active root, and AddComponent wakes a component at
 * once unless a build is deferring it. SetActive passes down the tree through
 * RefreshHierarchyActivation, which wakes or disables components where the effective state
 * changed. TearDown ends a whole subtree, children first. The searches skip destroyed components,
 * which stay in the list after TearDown.
 */
namespace Brakmoor.Engine;

/// <summary>A node of a scene: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>
    /// The effective state, kept so that queries need not climb the tree. It must be refreshed when
    /// this object's switch or an ancestor's state changes.
    /// </summary>
    private bool activeInHierarchy;

    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; } = null!;

    /// <summary>Objects built as a template's inspection copy: never awakened, never in a scene's lists.</summary>
    internal bool IsTemplateCopy { get; private set; }

    /// <summary>Creates an object in the scene being built, or else the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, false) { }

    /// <summary>Creates an object whose transform is a <see cref="RectTransform"/>, for user-interface widgets.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, true);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    private GameObject(string name, bool rect)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        IsTemplateCopy = Templates.IsInspecting;
        var scene = SceneManager.SceneForNewObjects;
        Scene = scene;
        scene.AddRoot(this);
        // A new object starts as a root with its own switch on, so there is no parent to ask. A
        // template copy stays false for good, since RefreshHierarchyActivation leaves it alone.
        activeInHierarchy = !IsTemplateCopy;
        Construction.Track(this);
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshHierarchyActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        component.GameObject = this;
        // The name is taken once; renaming the object later does not reach the component.
        component.Name = Name;
        components.Add(component);
        // During a build the component only joins the list, and Construction.Batch wakes it when
        // the outermost build ends. An inactive object wakes it when it is activated.
        if (!Construction.IsDeferring(this) && activeInHierarchy) Wake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface, as the test is on the runtime type. The first match in order of
        // adding wins.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's components of type T; allocates nothing once the list has grown.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Template copies are never active in the hierarchy, so without the exemption a search in
        // one would find nothing.
        if (!includeInactive && !ActiveInHierarchy && !IsTemplateCopy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Depth first: one child's whole subtree is searched before its next sibling.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> finds them; allocates nothing once the list has grown.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Looks at each object's own switch, not at the state above the starting object: an active
        // object below an inactive parent still yields its components.
        if (!includeInactive && !activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) into.Add(t);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Moves on instead of stopping, because an inactive object can sit below an active
            // parent that has the component.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy && !IsTemplateCopy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => SceneManager.FindObjectByName(name);

    // --- lifecycle plumbing -------------------------------------------------

    internal void Wake(Component c)
    {
        // Serves first activation and reactivation alike, since RunAwake does nothing the second
        // time. The state is read again after it because Awake may have disabled, deactivated or
        // destroyed the component.
        if (c.IsDestroyed) return;
        c.RunAwake();
        if (c.Enabled && ActiveInHierarchy && !c.IsDestroyed) c.RunEnable();
    }

    /// <summary>Awakens every component of this tree that is active; used when a deferred build finishes.</summary>
    internal void WakeTree()
    {
        if (!ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++) Wake(components[i]);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.WakeTree();
    }

    internal void RefreshComponentActivation(Component c)
    {
        // While a build defers waking, only the Enabled flag changes; Wake reads it when the build
        // ends.
        if (!ActiveInHierarchy || Construction.IsDeferring(this)) return;
        if (c.Enabled) { if (!c.awoken) c.RunAwake(); c.RunEnable(); }
        else c.RunDisable();
    }

    internal void RefreshHierarchyActivation()
    {
        if (IsTemplateCopy) return;
        bool parentActive = Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && !IsDestroyed;
        // An unchanged state ends the walk, as the children depend on nothing else that moved.
        // Switching on an object below an inactive parent stops here: false before, false now.
        if (now == activeInHierarchy) return;
        // Set before the steps run, because Wake and the children's refresh below both read it.
        activeInHierarchy = now;
        bool deferring = Construction.IsDeferring(this);
        if (now)
        {
            if (!deferring)
                for (int i = 0; i < components.Count; i++) Wake(components[i]);
        }
        else
        {
            // Disabling is not deferred; a component whose OnEnable has not run ignores it.
            for (int i = 0; i < components.Count; i++) components[i].RunDisable();
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchyActivation();
    }

    internal void MoveToScene(Scene scene)
    {
        // Relies on a subtree sharing one scene: if this object is already there, its children are
        // not visited.
        if (Scene == scene) return;
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MoveToScene(scene);
    }

    internal void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDisable comes before OnDestroy, and RunDestroy then sets IsDestroyed, drops delayed
        // calls and cancels the token.
        c.RunDisable();
        c.RunDestroy();
        components.Remove(c);
        // Without this mark Compact returns early and the registry keeps the dead component.
        ComponentRegistry.MarkDestroyed();
    }

    internal void TearDown()
    {
        if (IsDestroyed) return;
        var children = Transform.Children;
        // Runs backwards because each child detaches itself from this list at the end of its own
        // teardown.
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.TearDown();
        // Two passes, so OnDisable has run on all components before the first OnDestroy.
        for (int i = 0; i < components.Count; i++) components[i].RunDisable();
        for (int i = 0; i < components.Count; i++) components[i].RunDestroy();
        // The flags change after the callbacks, which therefore still see a live object with its
        // parent attached.
        activeInHierarchy = false;
        IsDestroyed = true;
        Transform.IsDestroyed = true;
        ComponentRegistry.MarkDestroyed();
        if (Transform.Parent != null) Transform.Parent.RemoveChild(Transform);
        else Scene.RemoveRoot(this);
    }
}
