/*
 * The tests move the clocks far ahead and then check that frames and waits still add up. At such a
 * time a single-precision clock could no longer register one frame, so they guard the use of
 * double in the clocks and in the due times of waits, delayed calls and destruction.
 */
using Brakmoor.Engine;

namespace Brakmoor.Engine.Tests.Core;

/// <summary>The clocks after a very long session: every frame still counts, and every wait still ends on time.</summary>
public class LongSessionClockTests
{
    /// <summary>
    /// This is 36,000,000 s, where neighbouring float values lie 4 s apart; adding 1/60 to a float
    /// would change nothing.
    /// </summary>
    private const double TenThousandHours = 10_000 * 3600d;
    private const float Frame = 1 / 60f;

    public LongSessionClockTests()
    {
        GameLoop.Initialize();
        Time.SkipAhead(TenThousandHours);
    }

    private sealed class Chime : Component
    {
        public double RangAt = -1;
        public void Ring() => RangAt = Time.Now;
    }

    [Fact]
    public void Ten_minutes_after_ten_thousand_hours_add_ten_minutes_to_both_clocks()
    {
        double scaled = Time.Now, unscaled = Time.UnscaledNow;
        Time.TimeScale = 0.5f;
        GameLoop.Run(600f, Frame);
        // Half speed turns 600 real seconds into 300 scaled ones; both must match to three
        // decimals.
        Assert.Equal(300d, Time.Now - scaled, 3);
        Assert.Equal(600d, Time.UnscaledNow - unscaled, 3);
    }

    [Fact]
    public void Delays_delayed_calls_and_delayed_destruction_end_on_time()
    {
        double start = Time.Now;
        double? delayed = null, unscaled = null;
        Delayed().Forget();
        var chime = new GameObject("c").AddComponent<Chime>();
        chime.Invoke(chime.Ring, 2f);
        var doomed = new GameObject("doomed");
        EngineObject.Destroy(doomed, 3f);

        // Four seconds outlast the longest wait, the 3 s destruction.
        GameLoop.Run(4f, Frame);

        // A wait may end only on a frame, so each result may be up to two frames late but never
        // early.
        Assert.InRange(delayed!.Value - start, 1d, 1d + 2 * Frame);
        // The 1 s delay and the 0.5 s time-out follow each other, hence 1.5. Comparing with a
        // scaled start works because both clocks run together at normal speed.
        Assert.InRange(unscaled!.Value - start, 1.5d, 1.5d + 2 * Frame);
        Assert.InRange(chime.RangAt - start, 2d, 2d + 2 * Frame);
        Assert.True(doomed.IsDestroyed);

        async Task Delayed()
        {
            await Async.Delay(1f);
            delayed = Time.Now;
            await Async.WaitUntil(() => false, 0.5f);
            unscaled = Time.UnscaledNow;
        }
    }
}
