using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine;

/// <summary>
/// The frame loop. One <see cref="Step"/> is one frame, in this order:
///   1. time advances (scaled and unscaled)
///   2. input: the touches of this frame and their phases
///   3. scene loads and unloads queued before this frame are carried out (objects wake)
///   4. Start of every component that became live since the last frame
///   5. physics step: one step of the scaled frame time (no fixed-step accumulator), then its
///      trigger and collision callbacks
///   6. user-interface pointer events
///   7. Update
///   8. routines: due waits complete and their continuations run; delayed calls
///   9. tweens
///  10. LateUpdate (animators play their clips and fire clip events; camera rigs follow), audio
///  11. destruction that is due; settings written
///  12. each canvas lays out what changed; the draw list is built, when the backend wants it, and
///      handed to the backend
/// Pause and quit come from the platform between frames.
/// </summary>
public static class GameLoop
{
    public static IRenderBackend RenderBackend { get; private set; } = new HeadlessRenderBackend();

    /// <summary>Raised each frame right after input is read, before scenes and components; platform glue only.</summary>
    public static event Action? FrameStarted;

    public static bool IsQuitting { get; private set; }

    /// <summary>
    /// Counts what began or ended: components woken and started, destroyed ones dropped, routines
    /// handed to Forget, tweens begun. A benchmark tells by it a steady frame, one that only goes on
    /// with what runs, from one that makes or ends something.
    /// </summary>
    public static long StartsAndEnds { get; internal set; }

    /// <summary>
    /// The game's own reset: what the game keeps outside the engine's registries (its managers,
    /// static events, lookups) is cleared here. Every teardown calls it once the old world's
    /// objects are gone, so a new world never hears or finds one of the old.
    /// </summary>
    public static Action? ResetGameState { get; set; }

    // Errors of worlds that Initialize ended: its counter reset would hide them, so the next
    // TearDown owns up to them (a test that starts a second world).
    private static int unreportedTeardownErrors;

    /// <summary>Clears every scene, object, routine and registry and starts a fresh world.</summary>
    public static void Initialize(IRenderBackend? backend = null)
    {
        unreportedTeardownErrors += EndWorld();
        Log.ResetCounters();
        RenderBackend = backend ?? new HeadlessRenderBackend();
        MainThreadContext.Install();
    }

    /// <summary>
    /// Ends the world: every object is destroyed (its OnDisable and OnDestroy run), every engine
    /// system and the game's own state are cleared. Returns the errors the teardown logged, and
    /// those of worlds that <see cref="Initialize"/> ended since the last call, so whoever ends a
    /// world can tell that its objects went down cleanly.
    /// </summary>
    public static int TearDown()
    {
        int errors = unreportedTeardownErrors + EndWorld();
        unreportedTeardownErrors = 0;
        return errors;
    }

    private static int EndWorld()
    {
        int errorsBefore = Log.ErrorCount;
        Reset();
        Guard(() => ResetGameState?.Invoke(), "game reset");
        return Log.ErrorCount - errorsBefore;
    }

    public static void Step(float deltaSeconds)
    {
        MainThreadContext.Install();
        Time.Advance(deltaSeconds);
        Input.BeginFrame();
        FrameStarted?.Invoke();
        SceneManager.ProcessQueue();
        ComponentRegistry.RunPendingStarts();
        Guard(() => Physics2D.Step(Time.DeltaTime), "physics");
        Guard(EventSystem.Process, "pointer events");
        ComponentRegistry.RunUpdate();
        Async.Tick();
        MainThreadContext.Instance.Pump();
        DelayedCalls.RunDue();
        Guard(Tweener.Update, "tweens");
        MainThreadContext.Instance.Pump();
        ComponentRegistry.RunLateUpdate();
        Guard(AudioSystem.Update, "audio");
        Destruction.FlushDue();
        ComponentRegistry.Compact();
        KeyValueStore.SaveIfDue();
        Guard(() => Renderer.Build(RenderBackend.WantsDrawList), "render");
        Guard(() => RenderBackend.Draw(Renderer.Frame), "draw");
    }

    /// <summary>Runs frames of a fixed length until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    public static void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused) return;
        Application.IsPaused = paused;
        if (paused) Input.CancelAll();
        Guard(() => AudioSystem.SetPaused(paused), "audio pause");
        MainThreadContext.Install();
        ComponentRegistry.Broadcast(c => c.OnApplicationPause(paused));
        MainThreadContext.Instance.Pump();
    }

    /// <summary>Longest real time <see cref="Quit"/> waits for the work handed to <see cref="HoldQuitFor"/>.</summary>
    public static TimeSpan QuitHoldLimit { get; set; } = TimeSpan.FromSeconds(2);

    private static readonly List<Task> quitHolds = new();

    /// <summary>
    /// Called while the application quits: <see cref="Quit"/> goes on running routine continuations
    /// until <paramref name="work"/> has ended or <see cref="QuitHoldLimit"/> has passed, so short
    /// work such as a last upload can finish before the process ends.
    /// </summary>
    public static void HoldQuitFor(Task work)
    {
        if (!work.IsCompleted) quitHolds.Add(work);
    }

    /// <summary>The application is closing: every component hears it, held work ends or runs out of time, then settings are written.</summary>
    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        MainThreadContext.Install();
        ComponentRegistry.Broadcast(c => c.OnApplicationQuit());
        MainThreadContext.Instance.Pump();
        var deadline = DateTime.UtcNow + QuitHoldLimit;
        while (quitHolds.Exists(t => !t.IsCompleted) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            MainThreadContext.Instance.Pump();
        }
        quitHolds.Clear();
        KeyValueStore.Save();
    }

    private static void Guard(Action step, string what)
    {
        try { step(); }
        catch (Exception e) { Log.Exception(e, what); }
    }

    private static void Reset()
    {
        SceneManager.Reset();
        Templates.Reset();
        Wiring.Reset();
        Construction.Clear();
        ComponentRegistry.Clear();
        Destruction.Clear();
        DelayedCalls.Clear();
        Async.Clear();
        MainThreadContext.Instance.Clear();
        Physics2D.Reset();
        Tweener.Reset();
        EventSystem.Reset();
        AudioSystem.Reset();
        Renderer.Reset();
        Camera.Reset();
        Input.Reset();
        KeyValueStore.Reset();
        Resources.Reset();
        Time.Reset();
        GameRandom.Reset();
        Application.IsPaused = false;
        Application.QuitRequested = false;
        IsQuitting = false;
        quitHolds.Clear();
        FrameStarted = null;
    }
}
