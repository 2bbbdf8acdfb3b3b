namespace Brakmoor.Engine.Tweening;

/// <summary>Fades of anything with an opacity; the faded object is the target, so <c>Tween.Kill(group)</c> stops its fade.</summary>
public static class FadeTweens
{
    public static Tween TweenFade(this IFadeable fadeable, float alpha, float duration)
        => Tween.To(fadeable, static f => f.Alpha, static (f, v) => f.Alpha = v, alpha, duration);
}
