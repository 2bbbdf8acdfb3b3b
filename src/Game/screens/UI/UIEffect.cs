using Brakmoor.Engine.Tweening;

namespace Brakmoor.UI;

/// <summary>Small shared flourishes of the screens.</summary>
public static class UIEffect
{
    public const float BounceScale = 1.2f;
    public const float BounceHalfDuration = 0.1f;

    /// <summary>
    /// A quick pop of a widget: up to 1.2 and back to 1. A bounce already running on the same
    /// widget is left to play, so a burst of gains keeps the widget lively instead of restarting it.
    /// </summary>
    public static void Bounce(Transform target)
    {
        Tween.Sequence()
            .Append(target.TweenScale(BounceScale, BounceHalfDuration))
            .Append(target.TweenScale(1f, BounceHalfDuration));
    }
}
