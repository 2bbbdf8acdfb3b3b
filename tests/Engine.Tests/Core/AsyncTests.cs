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
        w.Run(0.5f).Forget();
        GameLoop.Run(0.45f);
        Assert.Equal(new[] { "begin" }, w.Log);
        while (w.Log.Count < 2) GameLoop.Step(1 / 60f);
        Assert.True(Time.Now >= 0.5f);
        GameLoop.Step(1 / 60f);
        Assert.Equal("next", w.Log[2]);
        Assert.Equal(thread, Environment.CurrentManagedThreadId);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_delays_but_not_unscaled_ones()
    {
        Time.TimeScale = 0;
        bool scaled = false, unscaled = false;
        Async.Delay(0.1f).ContinueWith(_ => scaled = true, TaskScheduler.FromCurrentSynchronizationContext());
        Async.Delay(0.1f, unscaled: true).ContinueWith(_ => unscaled = true, TaskScheduler.FromCurrentSynchronizationContext());
        GameLoop.Run(0.5f);
        Assert.False(scaled);
        Assert.True(unscaled);
    }

    [Fact]
    public void Destroying_the_owner_cancels_silently_and_a_failure_is_counted()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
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
        Async.WaitUntil(() => ++tests >= 3).ContinueWith(_ => done = true, TaskScheduler.FromCurrentSynchronizationContext());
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
        public TaskCompletionSource Outside { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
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
        _ = Task.Run(async () => { await Task.Delay(50); words.Outside.SetResult(); });
        GameLoop.Quit();
        Assert.True(words.Said);
        Assert.Equal(Environment.CurrentManagedThreadId, words.Thread);
    }

    [Fact]
    public void Quit_stops_holding_for_work_that_outlasts_the_limit()
    {
        var limit = GameLoop.QuitHoldLimit;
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
}
