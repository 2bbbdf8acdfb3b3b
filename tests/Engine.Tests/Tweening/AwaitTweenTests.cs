/*
 * Checks how AsTask turns a tween into a Task: it completes with the tween, and is cancelled when
 * the tween is killed, its target is destroyed or the token is cancelled. Frames steps GameLoop by
 * 1/60 second at a time, so durations become frame counts, and the constructor initializes the
 * loop before each test.
 */
using Brakmoor.Engine.Tweening;
using static Brakmoor.Engine.Tests.Tweening.TweenTestKit;

namespace Brakmoor.Engine.Tests.Tweening;

public class AwaitTweenTests
{
    public AwaitTweenTests() => GameLoop.Initialize();

    private sealed class Animates : Component
    {
        public readonly List<string> Steps = new();

        public async Task Run(Transform target)
        {
            Steps.Add("begin");
            await target.TweenMoveX(5f, 0.5f).AsTask(DestroyCancellationToken);
            // Recorded straight after the await, the frame number shows when the method resumed.
            // Resuming a frame late would give 31 in place of 30.
            Steps.Add($"moved {Time.FrameCount}");
            await target.TweenScale(2f, 0.25f).AsTask(DestroyCancellationToken);
            Steps.Add($"scaled {Time.FrameCount}");
        }
    }

    [Fact]
    public void Awaiting_resumes_in_the_frame_the_tween_completes()
    {
        var target = NewTransform();
        var owner = new GameObject("owner").AddComponent<Animates>();
        var routine = owner.Run(target);
        Frames(50);
        Assert.True(routine.IsCompletedSuccessfully);
        // The second tween is made after the first frame-30 tweens phase, so it counts from then.
        Assert.Equal(new[] { "begin", "moved 30", "scaled 45" }, owner.Steps);
        Assert.Equal((5f, 2f), (target.Position.X, target.LocalScale.X));
    }

    [Fact]
    public void Destroying_the_awaiting_owner_cancels_silently_and_stops_the_tween()
    {
        var target = NewTransform();
        var owner = new GameObject("owner").AddComponent<Animates>();
        var routine = owner.Run(target);
        // Nothing awaits this task, and the ErrorCount check at the end requires that its
        // cancellation is not logged as an error.
        routine.Forget();
        Frames(10);
        EngineObject.Destroy(owner.GameObject);
        // A frame runs before the position is noted, so the destruction has taken effect and any
        // later movement would be wrong.
        Frames(1);
        float held = target.Position.X;
        Frames(60);
        Assert.True(routine.IsCanceled);
        Assert.Equal(held, target.Position.X);
        Assert.Equal(new[] { "begin" }, owner.Steps);
        Assert.Equal(0, Tweener.ActiveCount);
        Assert.Equal(0, Brakmoor.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Killing_or_destroying_the_target_cancels_the_awaiters()
    {
        var killed = NewTransform("k").TweenMoveX(1f, 1f);
        var doomed = NewTransform("d");
        var destroyed = doomed.TweenMoveX(1f, 1f);
        var (a, b) = (killed.AsTask(), destroyed.AsTask());
        Frames(5);
        killed.Kill();
        EngineObject.Destroy(doomed.GameObject);
        Frames(2);
        Assert.True(a.IsCanceled);
        Assert.True(b.IsCanceled);
        // A task asked for after the kill is cancelled from the outset.
        Assert.True(killed.AsTask().IsCanceled);
    }

    [Fact]
    public void A_cancelled_token_cancels_the_wait_and_a_finished_tween_is_awaited_at_once()
    {
        using var cts = new CancellationTokenSource();
        var tween = NewTransform().TweenMoveX(1f, 1f);
        var wait = tween.AsTask(cts.Token);
        Frames(5);
        cts.Cancel();
        // No frame has run since Cancel: on the main thread the tween and the task stop within the
        // call.
        Assert.True(wait.IsCanceled);
        Assert.True(tween.IsKilled);

        var quick = NewTransform().TweenMoveX(1f, 0.1f);
        Frames(6);
        // The token is already cancelled, but the tween finished in its 6 frames, and completion
        // takes precedence.
        Assert.True(quick.AsTask(cts.Token).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_token_cancelled_on_another_thread_stops_the_tween_on_the_main_thread()
    {
        using var cts = new CancellationTokenSource();
        var target = NewTransform();
        var tween = target.TweenMoveX(1f, 1f);
        var wait = tween.AsTask(cts.Token);
        Frames(5);
        var other = new Thread(cts.Cancel);
        other.Start();
        other.Join();
        // Join has returned, so the cancellation was already requested, yet the tween stays active
        // until the main thread runs its next frame.
        Assert.True(tween.IsActive);
        Frames(1);
        Assert.True(tween.IsKilled);
        Assert.True(wait.IsCanceled);
    }
}
