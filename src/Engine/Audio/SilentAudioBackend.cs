namespace Brakmoor.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps every voice's state on the loop's unscaled clock, as a sound device
/// would in real time: a clip of length L started at t is playing until t + L unless it loops.
/// So the game behaves the same with and without sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public AudioClip Clip;
        public float Gain;
        public bool Loop;
        public double Start;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;
    private double pausedAt = -1d;

    /// <summary>Voices started and not yet stopped or played through.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var pair in voices) if (Sounding(pair.Value)) n++;
            return n;
        }
    }

    public int Play(AudioClip clip, float gain, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = ++nextVoice;
        voices[id] = new Voice { Clip = clip, Gain = gain, Loop = loop, Start = pausedAt >= 0f ? pausedAt : Time.UnscaledNow };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetGain(int voice, float gain)
    {
        if (voices.TryGetValue(voice, out var v)) { v.Gain = gain; voices[voice] = v; }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // A voice that stops looping plays on to the end of the pass it is in, as a device would.
        if (v.Loop && !loop && v.Clip.Length > 0f)
        {
            double elapsed = Time.UnscaledNow - v.Start;
            v.Start += Math.Floor(elapsed / v.Clip.Length) * v.Clip.Length;
        }
        v.Loop = loop;
        voices[voice] = v;
    }

    public void SetPaused(bool paused)
    {
        if (paused == pausedAt >= 0f) return;
        if (paused) { pausedAt = Time.UnscaledNow; return; }
        // Frames run during a pause do not count against the voices.
        double held = Time.UnscaledNow - pausedAt;
        pausedAt = -1d;
        foreach (int id in voices.Keys.ToArray())
        {
            var v = voices[id];
            v.Start += held;
            voices[id] = v;
        }
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Sounding(v);

    /// <summary>The gain last pushed to a voice, or null when it is not playing.</summary>
    public float? GetGain(int voice) => voices.TryGetValue(voice, out var v) && Sounding(v) ? v.Gain : null;

    public AudioClip? GetClip(int voice) => voices.TryGetValue(voice, out var v) && Sounding(v) ? v.Clip : null;

    public void Update()
    {
        foreach (var pair in voices) if (!Sounding(pair.Value)) finished.Add(pair.Key);
        foreach (int id in finished) voices.Remove(id);
        finished.Clear();
    }

    private bool Sounding(in Voice v) => v.Loop ? v.Clip.Length > 0f : (pausedAt >= 0f ? pausedAt : Time.UnscaledNow) - v.Start < v.Clip.Length;
}
