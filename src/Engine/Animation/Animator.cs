namespace Brakmoor.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and shows the frames through the
/// object's <see cref="SpriteRenderer"/>. It runs in LateUpdate, so parameters set in any Update,
/// routine or tween of the frame count that same frame. Each frame, in order:
///   1. the current state plays on by the scaled frame time times <see cref="Speed"/> and the state's
///      speed; clip events passed on the way reach every <see cref="IAnimationEventReceiver"/> on this
///      object, each once per pass (a looping clip fires them again on every pass);
///   2. at most one transition is taken: any-state ones first, then the state's own; the triggers its
///      conditions test are consumed;
///   3. the renderer shows the frame for the state's time.
/// The state is kept while the object is inactive.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxPassesPerFrame = 16;

    private AnimatorController? controller;
    private float[] values = Array.Empty<float>();
    private AnimatorState? state;
    private float elapsed;   // seconds in the state (scaled by the state's speed)
    private float passTime;  // seconds into the current pass
    private bool finished;   // a clip played once has reached its end
    private int stateChanges;
    private HashSet<string>? warned;
    private SpriteRenderer? target;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = Array.Empty<float>();
            SyncParameters();
            state = null;
            if (value?.DefaultState is { } start) Enter(start, 0f);
            ShowFrame();
        }
    }

    /// <summary>Multiplies the playing speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The renderer the frames go to: the one on this object unless set.</summary>
    public SpriteRenderer? Target
    {
        get => target ??= GameObject.GetComponent<SpriteRenderer>();
        set => target = value;
    }

    public AnimatorStateInfo CurrentState
    {
        get
        {
            if (state == null) return new AnimatorStateInfo("", 0f, 0f, false);
            float length = state.Clip?.Length ?? 0f;
            return new AnimatorStateInfo(state.Name, length > 0 ? elapsed / length : 1f, length, state.Clip?.Loop ?? false);
        }
    }

    public string CurrentStateName => state?.Name ?? "";
    public float NormalizedTime => CurrentState.NormalizedTime;
    public bool IsName(string stateName) => state != null && state.Name == stateName;

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, value);
    public void SetFloat(string name, float value) => Set(name, value);
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);

    public bool GetBool(string name) => Get(name) != 0;
    public int GetInteger(string name) => (int)Get(name);
    public float GetFloat(string name) => Get(name);
    /// <summary>Whether the trigger is set and waiting for a transition to use it.</summary>
    public bool GetTrigger(string name) => Get(name) != 0;

    /// <summary>Jumps to the named state, at <paramref name="normalizedTime"/> of it.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = controller?.FindState(stateName);
        if (s == null) { WarnOnce("state " + stateName, $"Animator on '{GameObject.Name}' has no state '{stateName}'."); return; }
        Enter(s, normalizedTime);
        ShowFrame();
    }

    protected override void Awake() => ShowFrame();

    protected internal override void LateUpdate() => Advance(Time.DeltaTime * Speed);

    /// <summary>One frame of play; the loop calls it through LateUpdate.</summary>
    internal void Advance(float deltaTime)
    {
        if (state == null || controller == null) return;
        int changes = stateChanges;
        if (deltaTime > 0) Run(deltaTime * state.Speed);
        if (changes == stateChanges) TryTransition();
        ShowFrame();
    }

    private void Run(float dt)
    {
        if (!(dt > 0)) return;
        elapsed += dt;
        var clip = state!.Clip;
        if (clip == null || finished) return;
        float length = clip.Length;
        if (length <= 0) return;
        int changes = stateChanges;
        float remaining = dt;
        for (int pass = 0; remaining > 0 && pass < MaxPassesPerFrame; pass++)
        {
            float end = passTime + remaining;
            if (end < length)
            {
                Fire(clip, passTime, end, includeEnd: false);
                passTime = end;
                return;
            }
            Fire(clip, passTime, length, includeEnd: true);
            if (changes != stateChanges) return;
            remaining = end - length;
            if (!clip.Loop) { passTime = length; finished = true; return; }
            passTime = 0;
        }
        if (remaining > 0) passTime = remaining % length; // a frame too long for its passes: skip ahead quietly
    }

    private void Fire(AnimationClip clip, float from, float to, bool includeEnd)
    {
        var events = clip.Events;
        int changes = stateChanges;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time < from) continue;
            if (e.Time > to || (e.Time == to && !includeEnd)) break;
            Deliver(e.Name);
            if (changes != stateChanges || IsDestroyed) return;
        }
    }

    private void Deliver(string eventName)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not IAnimationEventReceiver receiver || c.IsDestroyed || !c.Enabled) continue;
            try { receiver.OnAnimationEvent(eventName); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnAnimationEvent(\"{eventName}\") on '{GameObject.Name}'"); }
        }
    }

    private void TryTransition()
    {
        var any = controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Allows(t)) { Take(t); return; }
        }
        var own = state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Allows(own[i])) { Take(own[i]); return; }
    }

    private bool Allows(AnimatorStateTransition t)
    {
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = controller!.IndexOf(conditions[i].Parameter);
            if (index < 0 || !conditions[i].Holds(ValueAt(index))) return false;
        }
        return true;
    }

    private void Take(AnimatorStateTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = controller!.IndexOf(conditions[i].Parameter);
            if (index >= 0 && controller.Parameters[index].Type == AnimatorControllerParameterType.Trigger) values[index] = 0;
        }
        Enter(t.Destination, 0f);
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        state = s;
        stateChanges++;
        float length = s.Clip?.Length ?? 0f;
        elapsed = Math.Max(0f, normalizedTime) * length;
        bool loop = s.Clip?.Loop ?? false;
        finished = !loop && length > 0 && elapsed >= length;
        passTime = length <= 0 ? 0 : loop ? elapsed % length : Math.Min(elapsed, length);
    }

    private void ShowFrame()
    {
        var clip = state?.Clip;
        if (clip == null || clip.Frames.Count == 0) return;
        var renderer = Target;
        if (renderer != null && !renderer.IsDestroyed) renderer.Sprite = clip.Frames[clip.FrameAt(passTime)];
    }

    private void Set(string name, float value)
    {
        int index = IndexFor(name);
        if (index >= 0) values[index] = value;
    }

    private float Get(string name)
    {
        int index = IndexFor(name);
        return index >= 0 ? values[index] : 0f;
    }

    private float ValueAt(int index)
    {
        if (index >= values.Length) SyncParameters();
        return values[index];
    }

    private int IndexFor(string name)
    {
        int index = controller?.IndexOf(name) ?? -1;
        if (index < 0) { WarnOnce(name, $"Animator on '{GameObject?.Name}' has no parameter '{name}'."); return -1; }
        if (index >= values.Length) SyncParameters();
        return index;
    }

    /// <summary>Parameters declared after this animator began start at their defaults.</summary>
    private void SyncParameters()
    {
        if (controller == null) return;
        var ps = controller.Parameters;
        if (values.Length >= ps.Count) return;
        int old = values.Length;
        Array.Resize(ref values, ps.Count);
        for (int i = old; i < ps.Count; i++) values[i] = ps[i].DefaultValue;
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(key)) Log.Warning(message);
    }
}
