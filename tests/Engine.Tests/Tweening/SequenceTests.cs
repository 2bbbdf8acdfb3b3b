/*
 * Checks how Tween.Sequence lays tweens, pauses and callbacks on one timeline and plays it through
 * loops, kills and destroyed targets. Append and AppendInterval add to the end, while Join starts
 * beside the part appended last. The tests build a sequence, step frames of 1/60 second and
 * compare values and callback order at the frame where a part should end. A sequence takes parts
 * only before it starts, and the last test covers what it refuses.
 */
using System.Numerics;
using Brakmoor.Engine.Tweening;
using static Brakmoor.Engine.Tests.Tweening.TweenTestKit;

namespace Brakmoor.Engine.Tests.Tweening;

public class SequenceTests
{
    public SequenceTests() => GameLoop.Initialize();

    [Fact]
    public void Append_join_interval_and_callbacks_run_in_timeline_order()
    {
        var log = new List<(string what, long frame)>();
        void Mark(string what) => log.Add((what, Time.FrameCount));
        float a = 0, b = 0, c = 0;

        var seq = Tween.Sequence()
            .AppendCallback(() => Mark("begin"))
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).OnComplete(() => Mark("a")))
            .Join(Tween.To(() => b, x => b = x, 1f, 0.25f).OnComplete(() => Mark("b")))
            .AppendCallback(() => Mark("cb1"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("cb2"))
            .Append(Tween.To(() => c, x => c = x, 1f, 0.5f).OnComplete(() => Mark("c")))
            .OnComplete(() => Mark("done"));

        // 0.5 + 0.25 + 0.5 seconds; the joined tween ends inside the first part and adds nothing.
        Assert.Equal(1.25f, seq.Duration, 5);
        Frames(100);
        // Parts at time zero fire in the first step, hence frame 1. In frame 30 the tween's own
        // OnComplete comes before the callback placed after it, and in frame 75 the last part
        // completes before the sequence does.
        Assert.Equal(new[] { ("begin", 1L), ("b", 15), ("a", 30), ("cb1", 30), ("cb2", 45), ("c", 75), ("done", 75) }, log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void The_wipe_scales_x_then_y_in_0_85_seconds_of_linear_steps()
    {
        var image = NewTransform("wipe");
        image.LocalScale = new Vector3(0f, 0.01f, 0f);
        var seq = Tween.Sequence()
            .Append(image.TweenScaleX(1f, 0.15f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(image.TweenScaleY(1f, 0.2f).SetEase(Ease.Linear));

        // 0.15 seconds are 9 frames, the pause is 30 and 0.2 seconds are 12, so the sequence is
        // still active after 50 frames and complete after 51.
        Frames(9);
        Assert.Equal(new Vector3(1f, 0.01f, 0f), image.LocalScale);
        Frames(30);
        Assert.Equal(0.01f, image.LocalScale.Y, 5); // the pause is over just now
        Frames(11);
        Assert.True(seq.IsActive);
        Frames(1);
        Assert.True(seq.IsComplete);
        Assert.Equal(new Vector3(1f, 1f, 0f), image.LocalScale);
    }

    [Fact]
    public void Later_steps_start_from_where_earlier_ones_left_the_value()
    {
        // A damage popup: grow, shrink back, then rise while fading, and remove itself.
        var text = new GameObject("popup").AddComponent<SpriteRenderer>();
        text.Transform.Position = new Vector3(2f, 1f, 0f);
        // A part takes its start value when its turn comes: the second scale goes from 1.5 back to
        // 1, although the scale was 1 when it was made. The whole takes 6 + 6 + 30 + 30 = 72
        // frames.
        Tween.Sequence()
            .Append(text.Transform.TweenScale(1.5f, 0.1f).SetEase(Ease.InOutQuad))
            .Append(text.Transform.TweenScale(1f, 0.1f).SetEase(Ease.InOutQuad))
            .Append(text.Transform.TweenMoveY(1.7f, 0.5f).SetEase(Ease.InExpo))
            .Join(text.TweenFade(0.5f, 0.5f).SetEase(Ease.InExpo))
            .AppendInterval(0.5f)
            .OnComplete(() => EngineObject.Destroy(text.GameObject));

        Frames(6);
        Assert.Equal(new Vector3(1.5f), text.Transform.LocalScale);
        Frames(6);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
        Frames(30);
        Assert.Equal((1.7f, 0.5f), (text.Transform.Position.Y, text.Color.A));
        Assert.True(text.Exists());
        Frames(30);
        Assert.False(text.Exists());
    }

    [Fact]
    public void A_yoyo_sequence_rewinds_shared_values_to_where_they_began()
    {
        var t = NewTransform();
        var seq = Tween.Sequence()
            .Append(t.TweenScale(2f, 0.25f))
            .Append(t.TweenScale(0.5f, 0.25f))
            .SetLoops(2, LoopMode.Yoyo);
        // 30 frames are one pass forward, from 1 to 2 to 0.5. The way back passes 2 after 15
        // frames and ends at 1. Both tweens share one value, so they must be undone in reverse
        // order, and the last check allows no tolerance.
        Frames(30);
        Assert.Equal(new Vector3(0.5f), t.LocalScale, new Vector3Near(1e-4f));
        Frames(15);
        Assert.Equal(new Vector3(2f), t.LocalScale, new Vector3Near(1e-4f));
        Frames(15);
        Assert.True(seq.IsComplete);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Restart_loops_fire_callbacks_once_per_pass()
    {
        int hits = 0;
        // A pass lasts 30 frames with its callback in the middle, so it fires around frames 15, 45
        // and 75.
        var seq = Tween.Sequence().AppendInterval(0.25f).AppendCallback(() => hits++).AppendInterval(0.25f).SetLoops(3);
        Frames(16);
        Assert.Equal(1, hits);
        Frames(74);
        Assert.Equal(3, hits);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_runs_its_remaining_callbacks_and_sets_its_ends()
    {
        var t = NewTransform();
        var order = new List<string>();
        var seq = Tween.Sequence()
            .Append(t.TweenMoveX(4f, 1f))
            .AppendCallback(() => order.Add("callback"))
            .Append(t.TweenScale(3f, 1f))
            .OnComplete(() => order.Add("complete"));
        // At frame 10 the first tween is still moving and the second has not begun. Kill must
        // still run the callback between them and set both end values before it returns.
        Frames(10);
        seq.Kill(complete: true);
        Assert.Equal(new[] { "callback", "complete" }, order);
        Assert.Equal((4f, new Vector3(3f)), (t.Position.X, t.LocalScale));
        // Further frames must not run the callbacks a second time.
        Frames(10);
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void A_sequence_stops_when_the_target_of_any_part_is_destroyed()
    {
        var probe = new GameObject("p").AddComponent<Probe>();
        bool done = false;
        // The first part has no target object and ends after 12 frames. By frame 20 the second is
        // writing to the probe, and destroying the probe ends the whole sequence, not just that
        // part.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => 0f, _ => { }, 1f, 0.2f))
            .Append(Tween.To(probe, static p => p.Value, static (p, v) => p.Value = v, 1f, 0.5f))
            .OnComplete(() => done = true);
        var task = seq.AsTask();
        Frames(20);
        EngineObject.Destroy(probe.GameObject);
        Frames(60);
        Assert.True(seq.IsKilled);
        Assert.True(task.IsCanceled);
        Assert.False(done);
        Assert.Equal(0, probe.WritesAfterDestroy);
    }

    [Fact]
    public void A_sequence_refuses_parts_that_cannot_be_laid_out()
    {
        float v = 0;
        var running = Tween.To(() => v, x => v = x, 1f, 1f);
        Frames(1);
        // This tween has already run a frame on its own, so it can no longer be placed on a
        // timeline.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        // Endless loops have no length, so nothing could be placed after them.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(Tween.To(() => v, x => v = x, 1f, 1f).SetLoops(-1)));
        var inner = Tween.To(() => v, x => v = x, 1f, 1f);
        Tween.Sequence().Append(inner);
        // A tween belongs to one sequence at most.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Join(inner));
        var started = Tween.Sequence().AppendInterval(1f);
        Frames(1);
        // One frame has started the sequence, and its timeline is now closed.
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Near values may count as equal and equal values must share a hash code, so one constant
        /// serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
