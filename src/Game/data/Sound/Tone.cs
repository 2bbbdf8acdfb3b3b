namespace Brakmoor.Data.Sound;

/// <summary>
/// One note of a synthesised sound: an oscillator gliding from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> under an envelope, optionally through a low-pass whose cutoff glides
/// too and a high-pass.
/// </summary>
public readonly record struct Tone(Waveform Wave, float Frequency, float Duration)
{
    /// <summary>Where the pitch glides to (exponentially, as the ear hears pitch); the start pitch when 0.</summary>
    public float EndFrequency { get; init; }
    public Envelope Envelope { get; init; } = Envelope.Pluck;
    public float Gain { get; init; } = 1f;
    /// <summary>Share of the period a square wave is high; 0.5 is hollow, 0.125 thin.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Pitch wobble: rate in Hz and depth in semitones.</summary>
    public float VibratoRate { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Low-pass cutoff in Hz at the start (0: none) and at the end (0: unchanged).</summary>
    public float LowPass { get; init; }
    public float EndLowPass { get; init; }
    /// <summary>High-pass cutoff in Hz (0: none).</summary>
    public float HighPass { get; init; }
}
