using Brakmoor.Engine.Audio;

namespace Brakmoor.Data.Sound;

/// <summary>
/// A mono mixing buffer that tones are rendered into, then filtered, levelled and made a clip.
/// Noise comes from the builder's own seeded generator, so the same recipe always gives the same
/// samples. A looping buffer wraps what runs past its end round to its start, and its filters run
/// round the loop, so the end flows into the start without a seam.
/// </summary>
public sealed class SoundBuilder
{
    public const int SampleRate = 44100;

    private readonly float[] buffer;
    private readonly bool looping;
    private uint noiseState;

    public SoundBuilder(float seconds, uint seed = 1, bool looping = false)
    {
        buffer = new float[Math.Max(1, (int)MathF.Round(seconds * SampleRate))];
        this.looping = looping;
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    public float Seconds => (float)buffer.Length / SampleRate;
    public Span<float> Samples => buffer;

    /// <summary>Mixes <paramref name="tone"/> in, starting <paramref name="at"/> seconds in.</summary>
    public SoundBuilder Add(in Tone tone, float at)
    {
        int start = (int)MathF.Round(at * SampleRate);
        int count = (int)(tone.Duration * SampleRate);
        if (count <= 0) return this;
        float dt = 1f / SampleRate;
        float freq = tone.Frequency;
        float endFreq = tone.EndFrequency > 0f ? tone.EndFrequency : freq;
        float freqStep = freq > 0f ? MathF.Pow(endFreq / freq, 1f / count) : 1f;
        float cutoff = tone.LowPass;
        float cutoffStep = cutoff > 0f && tone.EndLowPass > 0f ? MathF.Pow(tone.EndLowPass / cutoff, 1f / count) : 1f;
        float highPassA = tone.HighPass > 0f ? Coefficient(tone.HighPass) : 0f;
        float phase = 0f, noiseValue = NextNoise(), low = 0f, highLow = 0f;

        for (int i = 0; i < count; i++)
        {
            int index = start + i;
            if (looping) index = ((index % buffer.Length) + buffer.Length) % buffer.Length;
            else if (index >= buffer.Length) break;

            float t = i * dt;
            float f = freq;
            if (tone.VibratoDepth > 0f) f *= MathF.Pow(2f, tone.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * tone.VibratoRate * t));
            phase += f * dt;
            if (phase >= 1f)
            {
                phase -= MathF.Floor(phase);
                noiseValue = NextNoise();
            }
            float s = tone.Wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
                Waveform.Square => phase < tone.Duty ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Waveform.Saw => 2f * phase - 1f,
                _ => freq > 0f ? noiseValue : NextNoise(),
            };
            if (cutoff > 0f)
            {
                low += Coefficient(cutoff) * (s - low);
                s = low;
                cutoff *= cutoffStep;
            }
            if (highPassA > 0f)
            {
                highLow += highPassA * (s - highLow);
                s -= highLow;
            }
            if (index >= 0) buffer[index] += s * tone.Gain * tone.Envelope.Level(t, tone.Duration);
            freq *= freqStep;
        }
        return this;
    }

    /// <summary>Softens the whole buffer above <paramref name="cutoff"/> Hz.</summary>
    public SoundBuilder LowPass(float cutoff)
    {
        float a = Coefficient(cutoff), y = looping ? WarmUp(a) : 0f;
        for (int i = 0; i < buffer.Length; i++) buffer[i] = y += a * (buffer[i] - y);
        return this;
    }

    /// <summary>Thins the whole buffer below <paramref name="cutoff"/> Hz (and removes any offset).</summary>
    public SoundBuilder HighPass(float cutoff)
    {
        float a = Coefficient(cutoff), y = looping ? WarmUp(a) : 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] -= y;
        }
        return this;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; then makes the clip.</summary>
    public AudioClip Build(string name, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer) max = Math.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        }
        return new AudioClip(name, buffer, 1, SampleRate);
    }

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoff, SampleRate * 0.45f) / SampleRate);

    // A filter's state where the loop ends, found by one pass, so the pass that counts starts there.
    private float WarmUp(float a)
    {
        float y = 0f;
        foreach (float s in buffer) y += a * (s - y);
        return y;
    }

    private float NextNoise()
    {
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
