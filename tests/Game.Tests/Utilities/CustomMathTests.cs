/*
 * Checks the chance roll at both certain ends and by counting hits in between.
 */
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Utilities;

public class CustomMathTests
{
    [Fact]
    public void RandomBool_is_always_true_at_one_never_at_below_zero_and_near_the_rate_between()
    {
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.True(CustomMath.RandomBool(1f)));
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.False(CustomMath.RandomBool(-0.01f)));
        int hits = Enumerable.Range(0, 20000).Count(_ => CustomMath.RandomBool(0.25f));
        // About 5000 hits are expected; 4400 to 5600 pass, far wider than chance strays.
        Assert.InRange(hits / 20000.0, 0.22, 0.28);
    }
}
