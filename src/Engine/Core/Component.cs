namespace Brakmoor.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>.
///
/// Lifecycle, in order:
///   Awake        once, when the object is first active (after a whole scene or template is built);
///   OnEnable     each time the component becomes active and enabled;
///   Start        once, before the first Update, in the update phase of the frame it became live;
///   Update / LateUpdate   every frame while active and enabled;
///   OnDisable    each time it stops being active and enabled (also before destruction);
///   OnDestroy    once, when destroyed (only if Awake ran).
/// OnApplicationPause(bool) and OnApplicationQuit reach every awakened component.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private CancellationTokenSource? destroyCts;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool pendingStart;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.RefreshComponentActivation(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public string Tag => GameObject.Tag;

    /// <summary>Cancelled when this component is destroyed; pass it to routines that must end with it.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed) return new CancellationToken(true);
            destroyCts ??= new CancellationTokenSource();
            return destroyCts.Token;
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of scaled time, unless this component is destroyed first.</summary>
    public void Invoke(Action method, float seconds) => DelayedCalls.Add(this, method, seconds);

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke() => DelayedCalls.Cancel(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => GameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // Called by GameObject; each guards against failures so one broken component cannot stop the others.
    // The steps are called directly, not through Safe: a delegate per call would be garbage on every spawn and toggle.
    internal void RunAwake()
    {
        if (awoken) return;
        awoken = true;
        ComponentRegistry.Add(this);
        try { Awake(); }
        catch (Exception e) { Report(e, nameof(Awake)); }
    }

    internal void RunEnable()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        if (!started && !pendingStart) { pendingStart = true; ComponentRegistry.QueueStart(this); }
        try { OnEnable(); }
        catch (Exception e) { Report(e, nameof(OnEnable)); }
    }

    internal void RunDisable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        try { OnDisable(); }
        catch (Exception e) { Report(e, nameof(OnDisable)); }
    }

    internal void RunStart()
    {
        pendingStart = false;
        if (started) return;
        started = true;
        try { Start(); }
        catch (Exception e) { Report(e, nameof(Start)); }
    }

    internal void RunDestroy()
    {
        if (awoken)
        {
            try { OnDestroy(); }
            catch (Exception e) { Report(e, nameof(OnDestroy)); }
        }
        IsDestroyed = true;
        DelayedCalls.Cancel(this);
        if (destroyCts != null)
        {
            try { destroyCts.Cancel(); }
            catch (Exception e) { Log.Exception(e, $"{this} destroy token"); }
        }
    }

    internal void RunUpdate()
    {
        try { Update(); }
        catch (Exception e) { Report(e, nameof(Update)); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Report(e, nameof(LateUpdate)); }
    }

    private void Report(Exception e, string stepName) => Log.Exception(e, $"{GetType().Name}.{stepName} on '{GameObject?.Name}'");

    /// <summary>A call of <see cref="Invoke"/> whose time has come; its name is looked up only when it fails.</summary>
    internal void RunInvoked(Action method)
    {
        try { method(); }
        catch (Exception e) { Report(e, "invoked " + method.Method.Name); }
    }

    internal void Safe(Action step, string stepName)
    {
        try { step(); }
        catch (Exception e) { Report(e, stepName); }
    }
}
