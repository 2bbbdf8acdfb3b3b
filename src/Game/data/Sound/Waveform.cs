namespace Brakmoor.Data.Sound;

/// <summary>The oscillator shapes the sound maker plays.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    /// <summary>Random steps; at a frequency above 0 each value is held for one period, which gives noise a pitch.</summary>
    Noise,
}
