/*
 * Builds the state graphs that turn parameters set by the battle objects into clips, and plants
 * the named events that time their blows. The fixed graphs sit behind Lazy fields and are built on
 * first read; enemy graphs are built on request and cached by look name. Triggers and flags start
 * a change of state, while exit-time transitions wait for a clip to finish. Effects and coins end
 * on a shared transparent sprite, so they vanish without the graph having to remove the object.
 */
using Brakmoor.Data.Art;
using Brakmoor.Engine.Animation;

namespace Brakmoor.Data.Battle;

/// <summary>
/// The animation graphs of the battle world's objects, with the clip events the characters listen
/// for. Each graph is built once and shared by every object that plays it.
/// </summary>
public static class BattleAnimators
{
    // The character's strikes: the guarded part runs from the first frame to the start of the last,
    // so at the fastest listed attack speeds the clip, not the timer, paces the strikes.
    private const float ATTACK_FPS = 16f;
    /// <summary>
    /// Frames count from zero, so the hit falls as the third frame starts: 2 / 16 = 0.125 s into a
    /// player strike. An enemy strike runs at 10 frames a second, which puts its hit at 0.2 s.
    /// </summary>
    private const int HIT_FRAME = 2;
    private const int ENEMY_HIT_FRAME = 2;

    private static readonly Lazy<AnimatorController> player = new(BuildPlayer);
    private static readonly Lazy<AnimatorController> coin = new(BuildCoin);
    private static readonly Lazy<AnimatorController> box = new(BuildBox);
    private static readonly Lazy<AnimatorController> trap = new(BuildTrap);
    private static readonly Lazy<AnimatorController> jumpDust = new(() => OnceThenGone("JumpDust", GameArt.Effects.JumpDust, 12f));
    private static readonly Lazy<AnimatorController> levelup = new(() => Looping("Levelup", GameArt.Effects.LevelUpGlow, 10f));
    private static readonly Lazy<AnimatorController> tapHint = new(() => Looping("TapHint", GameArt.Effects.TapHint, 6f));
    private static readonly Lazy<AnimatorController> defeatBurst = new(() => OnceThenGone("DefeatBurst", GameArt.Effects.DefeatBurst, 14f));
    /// <summary>
    /// Keyed by look name alone, so two looks must not share a name: the second would get the first
    /// one's clips.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> enemies = new();
    /// <summary>
    /// One clear pixel, shown by the end states of the coin and the one-shot effects.
    /// </summary>
    private static readonly Lazy<Sprite> empty = new(() =>
        new Sprite(new Texture(1, 1, new[] { Color32.Clear }, "empty"), new RectF(0, 0, 1, 1), SpriteMaker.Centre, SpriteMaker.PixelsPerUnit, "empty"));

    public static AnimatorController Player => player.Value;
    public static AnimatorController Coin => coin.Value;
    public static AnimatorController Box => box.Value;
    public static AnimatorController Trap => trap.Value;
    public static AnimatorController JumpDust => jumpDust.Value;
    public static AnimatorController Levelup => levelup.Value;
    public static AnimatorController TapHint => tapHint.Value;
    public static AnimatorController DefeatBurst => defeatBurst.Value;

    /// <summary>The graph of one enemy look: idle, a strike whose hit frame calls the player's damage, and death.</summary>
    public static AnimatorController Enemy(EnemyLook look)
    {
        if (enemies.TryGetValue(look.Name, out var controller)) return controller;
        controller = new AnimatorController(look.Name)
            .AddTrigger("attack")
            .AddTrigger("dead");
        var idle = controller.AddState("Idle", new AnimationClip(look.Name + "_idle", look.Idle, 7f));
        var attack = controller.AddState("Attack", new AnimationClip(look.Name + "_attack", look.Attack, 10f, loop: false)
            .AddEventAtFrame(ENEMY_HIT_FRAME, "AttackPlayer"));
        var dead = controller.AddState("Dead", new AnimationClip(look.Name + "_death", look.Death, 8f, loop: false));
        // Only from idle: a strike asked for while one plays waits for it, and nothing leaves death.
        idle.AddTransition(attack).If("attack");
        attack.AddTransition(idle).AfterExitTime();
        controller.AddAnyStateTransition(dead).If("dead");
        enemies[look.Name] = controller;
        return controller;
    }

    private static AnimatorController BuildPlayer()
    {
        var hero = GameArt.Hero;
        var c = new AnimatorController("Player")
            .AddBool("moveState").AddBool("attackState").AddBool("deadState")
            .AddBool("isGrounded", true).AddFloat("xVelocity").AddFloat("yVelocity")
            .AddInt("attackIndex").AddTrigger("attack");
        var run = c.AddState("Run", new AnimationClip("hero_run", hero.Run, 14f));
        var idle = c.AddState("Idle", new AnimationClip("hero_idle", hero.Idle, 7f));
        var jump = c.AddState("Jump", new AnimationClip("hero_jump", hero.Jump, 8f));
        var fall = c.AddState("Fall", new AnimationClip("hero_fall", hero.Fall, 8f));
        var dead = c.AddState("Dead", new AnimationClip("hero_death", hero.Death, 10f, loop: false));
        c.DefaultState = run;

        // Dead has no transition of its own, and the strikes below demand that deadState is off,
        // so a dead character stays in this state while the flag is set.
        c.AddAnyStateTransition(dead).If("deadState");
        for (int i = 0; i < hero.Attacks.Length; i++)
        {
            var frames = hero.Attacks[i];
            var clip = new AnimationClip($"hero_attack_{i}", frames, ATTACK_FPS, loop: false)
                .AddEvent(0f, "StartAttacking")
                .AddEventAtFrame(HIT_FRAME, "Attack")
                .AddEventAtFrame(frames.Length - 1, "StopAttacking");
            // Added after the clip exists because its time is the clip's own length; it marks the
            // end of the whole strike, one frame after StopAttacking.
            clip.AddEvent(clip.Length, "AnimationFinishTrigger");
            var attack = c.AddState($"Attack{i}", clip);
            // The trigger starts a strike and attackIndex picks which; an index outside 0 to
            // Attacks.Length - 1 matches no state.
            var t = c.AddAnyStateTransition(attack).If("attack").When("attackIndex", AnimatorConditionMode.Equals, i).IfNot("deadState");
            // Lets a strike restart itself when the same index is asked for again while it plays.
            t.CanTransitionToSelf = true;
            // A finished strike falls if airborne, otherwise idles or runs by the state flags. In
            // the air with moveState on, both fall and run qualify, so keep fall added first.
            attack.AddTransition(fall).AfterExitTime().IfNot("isGrounded");
            attack.AddTransition(idle).AfterExitTime().If("attackState");
            attack.AddTransition(run).AfterExitTime().If("moveState");
        }

        // Jump is entered only from here. Between -0.1 and 0.1 neither air state is chosen, so run
        // keeps playing through tiny vertical speeds off the ground.
        run.AddTransition(jump).IfNot("isGrounded").When("yVelocity", AnimatorConditionMode.Greater, 0.1f);
        run.AddTransition(fall).IfNot("isGrounded").When("yVelocity", AnimatorConditionMode.Less, -0.1f);
        run.AddTransition(idle).If("attackState").If("isGrounded");
        // No speed test here: losing the ground while idle leads to fall even when moving upwards.
        idle.AddTransition(fall).IfNot("isGrounded");
        idle.AddTransition(run).If("moveState");
        jump.AddTransition(fall).When("yVelocity", AnimatorConditionMode.Less, 0f);
        // Landing needs the ground and one of the two flags; with neither set the air clip keeps
        // playing.
        foreach (var air in new[] { jump, fall })
        {
            air.AddTransition(run).If("isGrounded").If("moveState");
            air.AddTransition(idle).If("isGrounded").If("attackState");
        }
        return c;
    }

    private static AnimatorController BuildCoin()
    {
        var art = GameArt.Pickups;
        var c = new AnimatorController("Coin").AddTrigger("pickup");
        var spin = c.AddState("Spin", new AnimationClip("coin_spin", art.CoinSpin, 10f));
        var sparkle = c.AddState("Pickup", new AnimationClip("coin_sparkle", art.CoinSparkle, 14f, loop: false));
        // The sparkle moves on to an empty picture, so a collected coin stays invisible even if
        // its object lives on.
        var gone = c.AddState("Collected", new AnimationClip("coin_collected", new[] { empty.Value }, 1f));
        spin.AddTransition(sparkle).If("pickup");
        sparkle.AddTransition(gone).AfterExitTime();
        return c;
    }

    private static AnimatorController BuildBox()
    {
        var art = GameArt.Pickups;
        var c = new AnimatorController("RandomBox").AddTrigger("open");
        var closed = c.AddState("Closed", new AnimationClip("box_closed", art.BoxClosed, 5f));
        var open = c.AddState("Open", new AnimationClip("box_open", art.BoxOpen, 12f, loop: false));
        // Nothing leads back to Closed, so a box opens once for each object playing the graph.
        closed.AddTransition(open).If("open");
        return c;
    }

    private static AnimatorController BuildTrap()
    {
        var art = GameArt.Pickups;
        var c = new AnimatorController("Trap_Spike_1").AddTrigger("arise");
        var idle = c.AddState("Idle", new AnimationClip("spike_idle", art.SpikeIdle, 1f));
        var arise = c.AddState("Arise", new AnimationClip("spike_sprung", art.SpikeSprung, 20f, loop: false));
        // Arise has no way out either: a sprung trap does not return to Idle.
        idle.AddTransition(arise).If("arise");
        return c;
    }

    private static AnimatorController Looping(string name, Sprite[] frames, float fps)
    {
        var c = new AnimatorController(name);
        c.AddState("Play", new AnimationClip(name, frames, fps));
        return c;
    }

    private static AnimatorController OnceThenGone(string name, Sprite[] frames, float fps)
    {
        var c = new AnimatorController(name);
        var play = c.AddState("Play", new AnimationClip(name, frames, fps, loop: false));
        // Without this state the last frame of the effect would have nothing to replace it once
        // the clip ends.
        var gone = c.AddState("Gone", new AnimationClip(name + "_gone", new[] { empty.Value }, 1f));
        play.AddTransition(gone).AfterExitTime();
        return c;
    }
}
