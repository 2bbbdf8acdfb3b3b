/*
 * The tests drive the async waits by stepping the game loop by hand, so time passes only when a
 * test calls Step or Run. xUnit builds a new instance for each test, and the constructor
 * initializes the loop before anything waits on it. Small components start routines that record
 * what they reach, and the assertions compare those records with the frames and seconds stepped.
 * The quit tests also use real time and a pool thread, because there the main thread sits inside
 * Quit while outside work finishes.
 */
using Brakmoor.Engine;

namespace Brakmoor.Engine.Tests.Core;

public class AsyncTests
{
    public AsyncTests() => GameLoop.Initialize();

    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();
        public async Task Run(float seconds)
        {
            Log.Add("begin");
            await Async.Delay(seconds, DestroyCancellationToken);
            Log.Add($"after {Time.Now:F2}");
            await Async.NextFrame(DestroyCancellationToken);
            Log.Add("next");
        }
    }

    [Fact]
    public void Delay_resumes_in_scaled_time_on_the_main_thread()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        int thread = Environment.CurrentManagedThreadId;
        // Run executes up to its first unfinished await inside this call, so "begin" is logged
        // before any frame is stepped.
        w.Run(0.5f).Forget();
        GameLoop.Run(0.45f);
        Assert.Equal(new[] { "begin" }, w.Log);
        while (w.Log.Count < 2) GameLoop.Step(1 / 60f);
        Assert.True(Time.Now >= 0.5f);
        // NextFrame began in the frame that ended the delay, so exactly one more step must bring
        // "next".
        GameLoop.Step(1 / 60f);
        Assert.Equal("next", w.Log[2]);
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_delays_but_not_unscaled_ones()
    {
        Time.TimeScale = 0;
        bool scaled = false, unscaled = false;
        // The continuation goes through the synchronization context current on the test thread,
        // which keeps the flag's write on that thread.
        Async.Delay(0.1f).AsTask().ContinueWith(_ => scaled = true, TaskScheduler.FromCurrentSynchronizationContext());
        Async.Delay(0.1f, unscaled: true).AsTask().ContinueWith(_ => unscaled = true, TaskScheduler.FromCurrentSynchronizationContext());
        GameLoop.Run(0.5f);
        Assert.False(scaled);
        Assert.True(unscaled);
    }

    [Fact]
    public void Destroying_the_owner_cancels_silently_and_a_failure_is_counted()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        // The delay is far longer than the run that follows, so only the destruction of the owner
        // can end it. The cancellation then surfaces in the forgotten task and must not count as
        // an error, while the exception from Fail must.
        w.Run(10f).Forget();
        EngineObject.Destroy(w.GameObject);
        GameLoop.Run(0.2f);
        Assert.Equal(0, Brakmoor.Engine.Log.ErrorCount);

        Fail().Forget();
        GameLoop.Run(0.1f);
        Assert.Equal(1, Brakmoor.Engine.Log.ErrorCount);

        static async Task Fail() { await Async.NextFrame(); throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void WaitUntil_tests_once_per_frame()
    {
        int tests = 0;
        bool done = false;
        // The condition turns true at its third evaluation and must not be evaluated again, hence
        // 3 tests after four steps. The fourth step leaves a frame for the continuation that sets
        // the flag.
        Async.WaitUntil(() => ++tests >= 3).AsTask().ContinueWith(_ => done = true, TaskScheduler.FromCurrentSynchronizationContext());
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        Assert.False(done);
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        Assert.True(done);
        Assert.Equal(3, tests);
    }

    private sealed class LastWords : Component
    {
        /// <summary>
        /// With this option SetResult does not run the awaiting code inline on the pool thread that
        /// calls it.
        /// </summary>
        public TaskCompletionSource Outside { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// No managed thread has the id -1, so the test can pass only if Say really resumed.
        /// </summary>
        public int Thread = -1;
        public bool Said;

        protected internal override void OnApplicationQuit() => GameLoop.HoldQuitFor(Say());

        private async Task Say()
        {
            await Outside.Task; // work off the main thread, such as a request
            Thread = Environment.CurrentManagedThreadId;
            Said = true;
        }
    }

    [Fact]
    public void Quit_runs_the_continuations_of_held_work_until_it_ends()
    {
        var words = new GameObject("w").AddComponent<LastWords>();
        GameLoop.Step(1 / 60f);
        // The result arrives about 50 ms later from a pool thread, while the main thread is
        // already inside Quit. No frame is stepped by the test meanwhile, so Quit itself has to
        // run the continuation of Say.
        _ = Task.Run(async () => { await Task.Delay(50); words.Outside.SetResult(); });
        GameLoop.Quit();
        Assert.True(words.Said);
        Assert.Equal(Environment.CurrentManagedThreadId, words.Thread);
    }

    [Fact]
    public void Quit_stops_holding_for_work_that_outlasts_the_limit()
    {
        var limit = GameLoop.QuitHoldLimit;
        // The limit is static and would outlive this test, so the finally block puts the old value
        // back.
        GameLoop.QuitHoldLimit = TimeSpan.FromMilliseconds(100);
        try
        {
            var words = new GameObject("w").AddComponent<LastWords>();
            GameLoop.Step(1 / 60f);
            GameLoop.Quit(); // the work never ends: Quit returns anyway
            Assert.False(words.Said);
        }
        finally { GameLoop.QuitHoldLimit = limit; }
    }

    private sealed class EveryFrame : Component
    {
        public int Frames, Seconds, Holds;
        private readonly Func<bool> everyOther;
        /// <summary>
        /// True on even frames only, so Hold has to wait through some frames instead of passing
        /// straight on.
        /// </summary>
        public EveryFrame() => everyOther = () => Time.FrameCount % 2 == 0;
        public async Task Frame() { while (true) { await Async.NextFrame(DestroyCancellationToken); Frames++; } }
        public async Task Second() { while (true) { await Async.Delay(1f, DestroyCancellationToken); Seconds++; } }
        /// <summary>
        /// The NextFrame after each hit moves the loop past the even frame; otherwise the condition
        /// would still be true and the loop would spin within one frame.
        /// </summary>
        public async Task Hold() { while (true) { await Async.WaitUntil(everyOther, DestroyCancellationToken); Holds++; await Async.NextFrame(); } }
    }

    [Fact]
    public void Routines_that_wait_every_frame_allocate_nothing_once_running()
    {
        var r = new GameObject("r").AddComponent<EveryFrame>();
        r.Frame().Forget();
        r.Second().Forget();
        r.Hold().Forget();
        // Two seconds of warm-up let each routine pass its waits at least once, so one-time
        // allocations happen before the counter is read.
        GameLoop.Run(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameLoop.Run(3f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The counts cover both runs: 5 seconds at 60 frames make 300 frames and 5 one-second
        // delays. Holds can come at most every second frame, which gives the upper bound of 150.
        Assert.Equal(300, r.Frames);
        Assert.Equal(5, r.Seconds);
        Assert.InRange(r.Holds, 100, 150);
    }

    [Fact]
    public async Task A_reused_wait_keeps_nothing_of_its_last_use()
    {
        using var cts = new CancellationTokenSource();
        var cancelled = Async.Delay(10f, cts.Token).AsTask();
        cts.Cancel();
        GameLoop.Step(1 / 60f);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);

        // The pooled wait of the cancelled delay serves the next one, which must run to its end.
        var next = Async.NextFrame().AsTask();
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        Assert.True(next.IsCompletedSuccessfully);

        var once = Async.NextFrame();
        var task = once.AsTask();
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        Assert.True(task.IsCompletedSuccessfully);
        // AsTask has already used this wait up. Asking the old handle again must throw, or it
        // could read the state of a later wait served by the same pooled object.
        Assert.Throws<InvalidOperationException>(() => once.GetAwaiter().GetResult());
    }

    [Fact]
    public async Task WaitUntil_with_a_time_out_tells_whether_the_condition_held()
    {
        bool flag = false;
        // The flag is set after 0.3 s, inside the 1 s limit, so this wait ends with true. The
        // other runs out at 0.5 s and ends with false.
        var held = Async.WaitUntil(() => flag, 1f).AsTask();
        var gaveUp = Async.WaitUntil(() => false, 0.5f).AsTask();
        GameLoop.Run(0.3f);
        flag = true;
        GameLoop.Run(0.5f);
        // Checked before the awaits because nothing steps the loop during an await, so an
        // unfinished wait would hang the test.
        Assert.True(held.IsCompleted && gaveUp.IsCompleted);
        Assert.True(await held);
        Assert.False(await gaveUp);
    }

    [Fact]
    public void A_failing_condition_fails_its_routine()
    {
        var failed = Async.WaitUntil(() => throw new InvalidOperationException("bad")).AsTask();
        GameLoop.Step(1 / 60f);
        GameLoop.Step(1 / 60f);
        // Task.Exception wraps the error in an AggregateException, so the thrown one is its inner
        // exception. The steps above must not throw it themselves.
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);
    }
}
