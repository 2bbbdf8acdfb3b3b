namespace Brakmoor.Engine.Tweening;

/// <summary>The fluent settings of a tween; each returns the tween itself, keeping its type (a <see cref="Sequence"/> stays one).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is taken when the wait ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.EnsureUnstarted("a delay");
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: for ever), each restarting or reversing.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        tween.EnsureUnstarted("loops");
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>Runs on unscaled time, so a time scale of 0 (a pause) does not hold it. Scaled time is the default.</summary>
    public static T UseUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween completes (not when it is killed); replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>
    /// Makes <paramref name="target"/> the tween's target: <see cref="Tween.Kill(object, bool)"/> finds it by
    /// that, and the tween stops when the target (an engine object) is destroyed. For value tweens.
    /// </summary>
    public static T BindTo<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.Target = target;
        return tween;
    }
}
