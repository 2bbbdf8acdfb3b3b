/*
 * Checks single tweens: the Transform and sprite shortcuts, Tween.To with any getter and setter,
 * and the settings for ease, delay, loops and unscaled time. The tests step GameLoop in frames of
 * 1/60 second and read values at chosen frames, so a duration of 0.5 seconds means 30 frames. A
 * tween takes its start value when it begins to play and lands exactly on its end value. The later
 * tests cover how tweens stop: by Kill, by the loss of their target or by a setter that throws.
 */
using System.Numerics;
using Brakmoor.Engine.Tweening;
using static Brakmoor.Engine.Tests.Tweening.TweenTestKit;

namespace Brakmoor.Engine.Tests.Tweening;

public class TweenTests
{
    public TweenTests() => GameLoop.Initialize();

    [Fact]
    public void Move_and_scale_land_exactly_on_their_targets_after_their_duration()
    {
        var t = NewTransform();
        t.Position = new Vector3(0.1f, 0.2f, 5f);
        var target = new Vector3(3.3f, -1.7f, 5f);
        var move = t.TweenMove(target, 1f);
        var scale = t.TweenScale(1.37f, 0.15f);

        // 0.15 seconds are 9 frames, so the scale is one frame short here. The move needs 60, and
        // the steps below check it at 59 and then at 60.
        Frames(8);
        Assert.True(scale.IsActive);
        Assert.NotEqual(new Vector3(1.37f), t.LocalScale);
        Frames(1);
        Assert.True(scale.IsComplete);
        // No tolerance is given, so the end value itself must be set, not a sum of small steps
        // that comes close.
        Assert.Equal(new Vector3(1.37f), t.LocalScale);

        Frames(50);
        Assert.True(move.IsActive);
        Frames(1);
        Assert.True(move.IsComplete);
        Assert.Equal(target, t.Position);
    }

    [Fact]
    public void Per_axis_tweens_leave_the_other_axes_alone()
    {
        var t = NewTransform();
        t.LocalScale = new Vector3(0f, 0.01f, 0f);
        t.LocalPosition = new Vector3(1, 2, 3);
        t.TweenScaleX(1f, 0.15f).SetEase(Ease.Linear);
        t.TweenLocalMoveY(-4f, 0.5f);
        Frames(30);
        Assert.Equal(new Vector3(1f, 0.01f, 0f), t.LocalScale);
        Assert.Equal(new Vector3(1, -4, 3), t.LocalPosition);

        var child = new GameObject("c").Transform;
        child.SetParent(t, false);
        // TweenMoveX works on the world position: the child reaches 10 although its parent stands
        // at X 1. Its Y of -4 comes from the parent.
        child.TweenMoveX(10f, 0.2f);
        child.TweenRotate(90f, 0.2f);
        Frames(12);
        Assert.Equal(10f, child.Position.X, 4);
        Assert.Equal(-4f, child.Position.Y, 4);
        Assert.Equal(90f, child.Rotation);
    }

    [Fact]
    public void A_tween_made_in_Update_takes_its_start_that_frame_and_first_moves_the_next()
    {
        var t = NewTransform();
        Tween? tween = null;
        var starter = new GameObject("s").AddComponent<StartsInUpdate>();
        // Made during frame 1 with a length of 10 frames, it moves by 0.1 a frame from frame 2 on,
        // and so completes in frame 11, not 10.
        starter.OnFirstUpdate = () => tween = t.TweenLocalMoveX(1f, 10 * Frame).SetEase(Ease.Linear);

        Frames(1);
        Assert.NotNull(tween);
        Assert.Equal(0f, t.LocalPosition.X);
        Frames(1);
        Assert.Equal(0.1f, t.LocalPosition.X, 5);
        Frames(8);
        Assert.True(tween!.IsActive);
        Frames(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, t.LocalPosition.X);
    }

    [Fact]
    public void Value_tweens_drive_any_getter_and_setter()
    {
        float f = 0; double d = 10; var v2 = Vector2.Zero; var c = Color.Black;
        Tween.To(() => f, x => f = x, 2.5f, 0.5f);
        Tween.To(() => d, x => d = x, -1.25, 0.5f);
        Tween.To(() => v2, x => v2 = x, new Vector2(3, -3), 0.5f).SetEase(Ease.InOutBack);
        Tween.To(() => c, x => c = x, Color.Yellow, 0.5f).SetEase(Ease.Linear);
        // Half way through. The red channel goes from black to yellow linearly and reads 0.5,
        // while the float uses the default ease.
        Frames(15);
        Assert.Equal(0.5f, c.R, 4);
        Assert.Equal(2.5f * 0.75f, f, 4); // the default ease, out-quad, is 3/4 of the way at half time
        Frames(15);
        Assert.Equal((2.5f, -1.25, new Vector2(3, -3), Color.Yellow), (f, d, v2, c));
    }

    [Fact]
    public void A_fade_changes_only_the_alpha_of_a_sprite()
    {
        var sr = new GameObject("s").AddComponent<SpriteRenderer>();
        sr.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        sr.TweenFade(0.5f, 1f).SetEase(Ease.InExpo);
        Frames(60);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sr.Color);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_ends()
    {
        float v = 0;
        Tween.To(() => v, x => v = x, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Frames(20);
        Assert.Equal(0f, v);
        v = 5; // changed during the wait: the tween starts from here
        // 45 frames in all, 30 of them delay, leave the tween half way: 5 + (10 - 5) × 0.5 = 7.5.
        // A start value taken before the wait would give 5.
        Frames(25);
        Assert.Equal(7.5f, v, 3);
        Frames(15);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void Yoyo_loops_pulse_back_and_forth_and_restart_loops_jump_back()
    {
        float pulse = 0, finite = 0, restart = 0;
        var forever = Tween.To(() => pulse, x => pulse = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo);
        var twice = Tween.To(() => finite, x => finite = x, 1f, 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopMode.Yoyo);
        var thrice = Tween.To(() => restart, x => restart = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3);

        // At frame 30 the yoyo is at its peak of 1, while the restarting tween already reads 0,
        // the start of its next pass. At frame 60 both read 0 for different reasons: one has come
        // back and the other has jumped back.
        var expected = new (int frames, float pulse, float restart)[] { (15, 0.5f, 0.5f), (15, 1f, 0f), (15, 0.5f, 0.5f), (15, 0f, 0f), (15, 0.5f, 0.5f) };
        foreach (var (frames, p, r) in expected)
        {
            Frames(frames);
            Assert.Equal(p, pulse, 4);
            Assert.Equal(r, restart, 4);
        }
        Assert.True(twice.IsComplete);
        Assert.Equal(0f, finite); // two yoyo passes end back at the start, exactly
        Frames(15);
        Assert.True(thrice.IsComplete);
        // After its last pass a restarting tween stays at its end value and does not jump back
        // again.
        Assert.Equal(1f, restart);

        Frames(600);
        Assert.True(forever.IsActive);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_tweens_but_not_unscaled_ones()
    {
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, x => scaled = x, 1f, 0.5f);
        var u = Tween.To(() => unscaled, x => unscaled = x, 1f, 0.5f).UseUnscaledTime();
        Time.TimeScale = 0;
        Frames(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(u.IsComplete);
        // At double speed 15 frames make half a second of scaled time. The tween still needs all
        // of it, since nothing passed at scale zero.
        Time.TimeScale = 2;
        Frames(15);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Killing_a_targets_tweens_stops_them_where_they_are_or_completes_them()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        bool aDone = false;
        var pulse = a.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopMode.Yoyo);
        a.TweenMoveX(10f, 1f).OnComplete(() => aDone = true);
        var other = b.TweenMoveX(10f, 1f).SetEase(Ease.Linear);
        Frames(15);

        var heldScale = a.LocalScale;
        var heldX = a.Position.X;
        // Kill returns how many tweens it stopped: the two on a, leaving the one on b to run to
        // its end.
        Assert.Equal(2, Tween.Kill(a));
        Frames(60);
        Assert.Equal((heldScale, heldX), (a.LocalScale, a.Position.X));
        Assert.True(pulse.IsKilled);
        // A plain kill does not run OnComplete.
        Assert.False(aDone);
        Assert.True(other.IsComplete);
        Assert.Equal(0, Tweener.ActiveCount);

        a.TweenMoveX(-3f, 1f).OnComplete(() => aDone = true);
        a.TweenScale(2f, 0.5f).SetLoops(-1, LoopMode.Yoyo);
        Frames(5);
        // Completing moves the tweens to their ends at once. The endless yoyo has no last pass,
        // and is left at its target value of 2.
        Assert.Equal(2, Tween.Kill(a, complete: true));
        Assert.True(aDone);
        Assert.Equal(-3f, a.Position.X);
        Assert.Equal(new Vector3(2f), a.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_is_never_touched_again()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        // The target is handed over apart from the getter and setter, so the tween can tell that
        // it was destroyed. With closures alone, as in the other Tween.To calls, there is no
        // object to watch.
        var tween = Tween.To(probe, static p => p.Value, static (p, v) => p.Value = v, 1f, 1f);
        var completing = Tween.To(probe, static p => p.Value, static (p, v) => p.Value = v, 2f, 1f);
        Frames(10);
        EngineObject.Destroy(probe.GameObject);
        Frames(1);
        // Completing normally writes the end value, but with the target gone nothing may be
        // written. Probe counts any write that arrives after its destruction.
        completing.Kill(complete: true);
        Frames(60);
        Assert.True(tween.IsKilled);
        Assert.True(completing.IsKilled);
        Assert.Equal(0, probe.WritesAfterDestroy);
    }

    [Fact]
    public void A_failing_setter_is_reported_and_stops_only_its_own_tween()
    {
        float ok = 0;
        // The setter throws on its first write. The tween is killed then, so later frames do not
        // try again and the count stays at one error, while the tween beside it finishes.
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 0.5f);
        Tween.To(() => ok, x => ok = x, 1f, 0.5f);
        Frames(30);
        Assert.True(bad.IsKilled);
        Assert.Equal(1f, ok);
        Assert.Equal(1, Brakmoor.Engine.Log.ErrorCount);
    }
}
