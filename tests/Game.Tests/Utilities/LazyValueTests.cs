/*
 * Pins down when LazyValue calls its initializer: at the first read or ForceInit, not again once
 * it has succeeded, and not at all if a value was written first. The initializers count their
 * calls or throw, so an unwanted call shows.
 */
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Utilities;

public class LazyValueTests
{
    [Fact]
    public void The_initializer_runs_once_on_first_read_not_at_creation()
    {
        int calls = 0;
        // A second run would return 20, so it would show in the value as well as in the count.
        var lazy = new LazyValue<int>(() => ++calls * 10);
        Assert.Equal(0, calls);
        Assert.Equal(10, lazy.Value);
        Assert.Equal(10, lazy.Value);
        lazy.ForceInit();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ForceInit_runs_it_now_and_only_once()
    {
        int calls = 0;
        var lazy = new LazyValue<float>(() => { calls++; return 2.5f; });
        lazy.ForceInit();
        lazy.ForceInit();
        Assert.Equal(1, calls);
        Assert.Equal(2.5f, lazy.Value);
    }

    [Fact]
    public void A_value_written_first_means_the_initializer_never_runs()
    {
        var lazy = new LazyValue<int>(() => throw new InvalidOperationException("must not run"));
        lazy.Value = 4;
        lazy.ForceInit();
        Assert.Equal(4, lazy.Value);
    }

    [Fact]
    public void A_throwing_initializer_is_tried_again_on_the_next_read()
    {
        int calls = 0;
        // Fails on the first call and gives 7 on the second, so a failed attempt must not count as
        // initialised.
        var lazy = new LazyValue<int>(() => ++calls == 1 ? throw new InvalidOperationException("not ready") : 7);
        Assert.Throws<InvalidOperationException>(() => lazy.Value);
        Assert.Equal(7, lazy.Value);
        Assert.Equal(2, calls);
    }
}
