namespace Brakmoor.Engine.Audio;

/// <summary>
/// A sound held in memory: float samples in [-1, 1], interleaved when stereo. Immutable, so one
/// clip can play on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public string Name { get; }
    /// <summary>1 (mono) or 2 (stereo, left then right).</summary>
    public int Channels { get; }
    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int SampleFrames => samples.Length / Channels;
    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleFrames / Frequency;
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Copies <paramref name="samples"/>; values outside [-1, 1] are clipped and NaN becomes silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        Name = name ?? "";
        Channels = channels;
        Frequency = frequency;
        this.samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            this.samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
