/*
 * Checks the animator through a small hero state graph: transitions, triggers, clip events, and
 * the sprite that ends up on the renderer. Hero builds a fresh object with Animator,
 * SpriteRenderer and EventLog; a test then sets parameters or calls Play, advances GameLoop, and
 * reads the state name, the sprite name or the logged events. Parameters take effect when the loop
 * steps, whereas Play shows its result at once. The clips have round lengths, so the expected
 * frames follow from time × frame rate.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;

namespace Brakmoor.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Keeps the events in the order they arrive. OnEvent lets a test act from inside the callback,
    /// for example by changing state or throwing; the name is stored first, so it is logged even
    /// then.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public readonly List<string> Names = new();
        public Action<string>? OnEvent;
        public void OnAnimationEvent(string name) { Names.Add(name); OnEvent?.Invoke(name); }
    }

    private readonly Texture texture = new(4, 4);

    public AnimatorTests() => GameLoop.Initialize();

    /// <summary>
    /// All sprites show the same texture area and differ only in name, such as "run3", which is how
    /// the tests tell which frame is displayed.
    /// </summary>
    private Sprite[] Frames(string name, int count)
        => Enumerable.Range(0, count).Select(i => new Sprite(texture, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0), 16, $"{name}{i}")).ToArray();

    /// <summary>A hero-like graph: idle and run on a bool, attack on a trigger (once, back to idle at its end), death from any state.</summary>
    private (Animator animator, EventLog log, SpriteRenderer renderer) Hero()
    {
        // 4 frames at 8 per second make a pass of 0.5 s, with a "step" at the start of each.
        var idle = new AnimationClip("idle", Frames("idle", 4), 8, loop: true).AddEvent(0, "step");
        var run = new AnimationClip("run", Frames("run", 6), 12, loop: true);
        // Frame 3 at 12 frames a second falls at 0.25 s. StopAttacking sits exactly on the clip's
        // end, where it must still fire.
        var attack = new AnimationClip("attack", Frames("attack", 6), 12, loop: false) // 0.5 s
            .AddEvent(0f, "StartAttacking").AddEventAtFrame(3, "Attack").AddEvent(0.5f, "StopAttacking");
        var dead = new AnimationClip("dead", Frames("dead", 3), 10, loop: false);

        var c = new AnimatorController("hero").AddBool("moveState").AddTrigger("attack").AddTrigger("dead").AddFloat("xVelocity").AddInt("attackIndex");
        // No start state is named; the tests find the animator in Idle, the state added first.
        var sIdle = c.AddState("Idle", idle);
        var sRun = c.AddState("Run", run);
        var sAttack = c.AddState("Attack", attack);
        var sDead = c.AddState("Dead", dead);
        // Both conditions must hold together: moveState alone does not start the run.
        sIdle.AddTransition(sRun).If("moveState").When("xVelocity", AnimatorConditionMode.Greater, 0.1f);
        sRun.AddTransition(sIdle).IfNot("moveState");
        sIdle.AddTransition(sAttack).If("attack");
        sRun.AddTransition(sAttack).If("attack");
        // An exit time of 1 is one full pass of the clip, so the attack returns to Idle after 0.5
        // s without any parameter.
        sAttack.AddTransition(sIdle).AfterExitTime(1f);
        c.AddAnyStateTransition(sDead).If("dead");

        var go = new GameObject("hero");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, go.AddComponent<EventLog>(), renderer);
    }

    /// <summary>
    /// Follows Idle to Run and back. The sprite is already idle0 before any step, so assigning the
    /// controller is enough to enter the first state.
    /// </summary>
    [Fact]
    public void States_follow_the_parameters_and_drive_the_renderer()
    {
        var (animator, _, renderer) = Hero();
        Assert.True(animator.IsName("Idle"));
        Assert.Equal("idle0", renderer.Sprite!.Name);

        animator.SetBool("moveState", true);
        GameLoop.Step(Frame);
        Assert.True(animator.IsName("Idle")); // the speed condition does not hold yet
        animator.SetFloat("xVelocity", 3);
        GameLoop.Step(Frame);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal("run0", renderer.Sprite!.Name);

        GameLoop.Run(0.25f); // 12 fps: frame 3
        // 0.25 s × 12 frames a second = frame 3, halfway through the 0.5 s clip. The normalized
        // time is compared to one decimal place.
        Assert.Equal("run3", renderer.Sprite!.Name);
        Assert.Equal(0.25f / 0.5f, animator.NormalizedTime, 1);

        animator.SetBool("moveState", false);
        GameLoop.Step(Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetInteger("attackIndex", 2);
        Assert.Equal(2, animator.GetInteger("attackIndex"));
    }

    /// <summary>
    /// A trigger stays set until a transition uses it. One set during an attack therefore waits for
    /// the return to Idle and starts a second attack from there.
    /// </summary>
    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_and_waits_until_one_does()
    {
        var (animator, _, _) = Hero();
        animator.SetTrigger("attack");
        GameLoop.Step(Frame);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("attack"));

        animator.SetTrigger("attack"); // no transition out of Attack uses it: it stays set
        GameLoop.Run(0.3f);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.True(animator.GetTrigger("attack"));
        // 0.3 + 0.25 s passes the clip's 0.5 s; the extra step leaves a frame for the transition
        // out of Idle.
        GameLoop.Run(0.25f); // the clip ends: back to Idle, which takes the waiting trigger at once
        GameLoop.Step(Frame);
        Assert.Equal("Attack", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("attack"));

        animator.SetTrigger("attack");
        // Withdrawn before any transition could use it, so the hero stays in Idle once the running
        // attack is over.
        animator.ResetTrigger("attack");
        GameLoop.Run(1f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Each_clip_event_fires_once_per_pass()
    {
        var (animator, log, _) = Hero();
        animator.SetTrigger("attack");
        GameLoop.Run(1f); // one attack (0.5 s, once), then idle loops
        // The steps are left out because Idle takes over after the attack and adds its own.
        Assert.Equal(new[] { "StartAttacking", "Attack", "StopAttacking" }, log.Names.Where(n => n != "step"));

        log.Names.Clear();
        GameLoop.Run(1.5f); // idle is 0.5 s a pass: three passes
        Assert.Equal(3, log.Names.Count(n => n == "step"));
    }

    /// <summary>
    /// The attack is cut off after a few frames, well before its "Attack" event at 0.25 s, so that
    /// event must never arrive.
    /// </summary>
    [Fact]
    public void An_any_state_transition_cuts_in_and_does_not_restart_its_own_state()
    {
        var (animator, log, renderer) = Hero();
        animator.SetTrigger("attack");
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
        animator.SetTrigger("dead");
        GameLoop.Step(Frame);
        Assert.Equal("Dead", animator.CurrentStateName);
        // The death clip lasts 0.3 s, so after a full second only a held last frame can still show
        // dead2.
        GameLoop.Run(1f);
        Assert.Equal("Dead", animator.CurrentStateName);
        Assert.Equal("dead2", renderer.Sprite!.Name); // held on its last frame
        Assert.DoesNotContain("Attack", log.Names);
    }

    /// <summary>
    /// The handler switches to Idle during the attack's first event. The rest of the attack's
    /// events must then be dropped, and its trigger is already spent, so the hero remains in Idle.
    /// </summary>
    [Fact]
    public void An_event_handler_that_changes_state_stops_the_old_clips_events()
    {
        var (animator, log, _) = Hero();
        log.OnEvent = n => { if (n == "StartAttacking") animator.Play("Idle"); };
        animator.SetTrigger("attack");
        GameLoop.Run(1f);
        Assert.DoesNotContain("Attack", log.Names);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_a_failing_receiver_does_not_stop_the_others()
    {
        var (animator, log, renderer) = Hero();
        var other = new GameObject("x"); // receivers on other objects hear nothing
        var stranger = other.AddComponent<EventLog>();
        // The second argument is a fraction of the clip, not seconds: half of 0.5 s is 0.25 s,
        // which is frame 3.
        animator.Play("Run", 0.5f);
        Assert.Equal("run3", renderer.Sprite!.Name);

        var errors = Log.ErrorCount;
        var thrower = animator.GameObject.AddComponent<EventLog>();
        thrower.OnEvent = _ => throw new InvalidOperationException("boom");
        animator.Play("Idle");
        GameLoop.Step(Frame);
        Assert.Contains("step", log.Names);
        // Idle's "step" fires once in this frame, so the throwing receiver adds exactly one logged
        // error and the exception does not leave the loop.
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Empty(stranger.Names);
    }

    [Fact]
    public void Time_scale_and_speed_scale_the_clip()
    {
        var (animator, _, renderer) = Hero();
        // Without moveState the transition from Run to Idle would fire on the first step and end
        // the clip.
        animator.SetBool("moveState", true);
        animator.Play("Run");
        animator.Speed = 2;
        GameLoop.Run(0.125f); // 0.25 s of clip at 12 fps
        Assert.Equal("run3", renderer.Sprite!.Name);
        // With the time scale at zero the clip stands still, whatever the animator's own speed.
        Time.TimeScale = 0;
        GameLoop.Run(0.5f);
        Assert.Equal("run3", renderer.Sprite!.Name);
    }
}
