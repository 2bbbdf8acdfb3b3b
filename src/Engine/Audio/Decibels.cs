namespace Brakmoor.Engine.Audio;

/// <summary>Volume levels in decibels: 0 dB is full level, -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Full = 0f;

    /// <summary>Linear gain of a level: 10^(dB/20), and exactly 0 at or below <see cref="Silence"/>.</summary>
    public static float ToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= Silence) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Level of a linear gain; gains at or below the silence floor give <see cref="Silence"/>.</summary>
    public static float FromGain(float gain)
    {
        if (float.IsNaN(gain) || gain <= 0f) return Silence;
        return Math.Max(Silence, 20f * MathF.Log10(gain));
    }
}
