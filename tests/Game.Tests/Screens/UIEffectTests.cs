/*
 * Checks the scale pulse UIEffect.Bounce plays on a transform and the number of tweens it leaves
 * running. The constructor restarts the engine loop and steps it once; the tests then advance it
 * at 60 frames a second and read the scale back.
 */
using System.Numerics;
using Brakmoor.Engine;
using Brakmoor.Engine.Tweening;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

public class UIEffectTests
{
    private const float Frame = 1f / 60f;
    private readonly Transform target;

    public UIEffectTests()
    {
        GameLoop.Initialize();
        target = new GameObject("Widget").Transform;
        GameLoop.Step(Frame);
    }

    [Fact]
    public void A_bounce_grows_to_1_2_in_a_tenth_of_a_second_and_is_back_at_1_a_tenth_later()
    {
        UIEffect.Bounce(target);
        // Half of the 0.1 s rise: out-quad gives 1 - 0.5 * 0.5 = 0.75, so the scale is near 1.15.
        GameLoop.Run(0.05f, Frame);
        float rising = target.LocalScale.X;
        Assert.InRange(rising, 1.1f, 1.2f); // out-quad: past halfway at half time
        GameLoop.Run(0.05f, Frame);
        Assert.Equal(new Vector3(1.2f), target.LocalScale);
        GameLoop.Run(0.1f, Frame);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void A_second_bounce_does_not_stop_the_first()
    {
        UIEffect.Bounce(target);
        GameLoop.Run(0.05f, Frame);
        UIEffect.Bounce(target);
        GameLoop.Step(Frame);
        Assert.Equal(2, Tweener.ActiveCount);
        GameLoop.Run(0.3f, Frame);
        Assert.Equal(Vector3.One, target.LocalScale);
        Assert.Equal(0, Tweener.ActiveCount);
    }
}
