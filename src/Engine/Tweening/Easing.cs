namespace Brakmoor.Engine.Tweening;

/// <summary>Maps a tween's linear progress (0 to 1) onto its curve.</summary>
public static class Easing
{
    /// <summary>
    /// The ease of a tween that sets none: out-quadratic starts briskly and settles gently, which
    /// suits the short pops and slides user-interface feedback is made of. Sequences run linearly.
    /// </summary>
    public const Ease Default = Ease.OutQuad;

    // How far the back curves overshoot (about 10 %).
    private const float Overshoot = 1.70158f;
    private const float OvershootInOut = Overshoot * 1.525f;

    /// <summary>The eased progress at <paramref name="t"/>; exactly 0 at 0 and exactly 1 at 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InBack: return t * t * ((Overshoot + 1f) * t - Overshoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
            }
            case Ease.InOutBack:
            {
                float u = 2f * t;
                if (u < 1f) return 0.5f * u * u * ((OvershootInOut + 1f) * u - OvershootInOut);
                u -= 2f;
                return 0.5f * (u * u * ((OvershootInOut + 1f) * u + OvershootInOut) + 2f);
            }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, 10f - 20f * t);
            default: return t;
        }
    }
}
