namespace Brakmoor.Data.Sound;

/// <summary>
/// Attack, decay, sustain and release of a note, in seconds (sustain is a level). The release
/// ends exactly at the note's end, so every note starts and ends at zero and never clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck that dies away: blips, coins, arpeggios.</summary>
    public static Envelope Pluck => new(0.002f, 0.08f, 0.3f, 0.05f);
    /// <summary>Full level for the whole note with soft edges: held tones and sweeps.</summary>
    public static Envelope Flat => new(0.004f, 0f, 1f, 0.02f);
    /// <summary>Struck and gone: drums and hits.</summary>
    public static Envelope Hit => new(0.001f, 0.06f, 0f, 0.001f);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float Level(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        // A note shorter than its release still sounds: the release takes at most its second half.
        float release = Math.Min(Release, length * 0.5f);
        float releaseStart = length - release;
        float level = Held(Math.Min(t, releaseStart));
        if (t > releaseStart) level *= 1f - (t - releaseStart) / release;
        return level;
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f + (Sustain - 1f) * (t / Decay);
        return Sustain;
    }
}
