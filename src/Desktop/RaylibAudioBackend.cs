using System.Runtime.InteropServices;
using Brakmoor.Engine;
using Brakmoor.Engine.Audio;
using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>
/// Sounds the engine's voices on raylib's audio device. A one-shot voice is an alias of one Sound
/// per clip, so a clip can overlap itself; a looping voice streams the clip as Music from an
/// in-memory WAV, because a stream loops without the gap a replayed Sound leaves.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (nint Data, int Size)> wavs = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice;
    private bool disposed;
    private bool paused;

    private RaylibAudioBackend() { }

    /// <summary>
    /// Opens the sound device and routes the engine's audio to it (call after GameLoop.Initialize).
    /// Without a device the game stays on the silent backend and says so once. Dispose on exit.
    /// </summary>
    public static IDisposable Start()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device could be opened; the game runs silently.");
            return new NoDevice();
        }
        var backend = new RaylibAudioBackend();
        AudioSystem.UseBackend(backend);
        return backend;
    }

    public int Play(AudioClip clip, float gain, bool loop)
    {
        if (disposed || clip.SampleFrames == 0) return 0;
        var voice = new Voice { Loop = loop };
        if (loop)
        {
            var (data, size) = WavOf(clip);
            voice.IsMusic = true;
            fixed (byte* type = ".wav\0"u8)
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
            if (!Raylib.IsMusicValid(voice.Music)) return 0;
            voice.Music.Looping = true;
            Raylib.SetMusicVolume(voice.Music, gain);
            Raylib.PlayMusicStream(voice.Music);
            if (paused) Raylib.PauseMusicStream(voice.Music);
        }
        else
        {
            var sound = SoundOf(clip);
            if (!Raylib.IsSoundValid(sound)) return 0;
            voice.Alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(voice.Alias, gain);
            Raylib.PlaySound(voice.Alias);
            if (paused) Raylib.PauseSound(voice.Alias);
        }
        voices[++nextVoice] = voice;
        return nextVoice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public void SetGain(int voice, float gain)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, gain);
        else Raylib.SetSoundVolume(v.Alias, gain);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Loop = loop;
        if (v.IsMusic) v.Music.Looping = loop;
    }

    public void SetPaused(bool paused)
    {
        foreach (var v in voices.Values)
        {
            if (v.IsMusic) { if (paused) Raylib.PauseMusicStream(v.Music); else Raylib.ResumeMusicStream(v.Music); }
            else if (paused) Raylib.PauseSound(v.Alias);
            else Raylib.ResumeSound(v.Alias);
        }
        this.paused = paused;
    }

    public bool IsPlaying(int voice)
        => voices.TryGetValue(voice, out var v) && (paused || Sounding(v)); // raylib calls a held voice not playing

    private static bool Sounding(Voice v) => v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Alias);

    public void Update()
    {
        if (paused) return;
        foreach (var (id, v) in voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) finished.Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // A one-shot voice told to loop after it started: replay it; the gap is a frame at most.
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else finished.Add(id);
            }
        }
        foreach (int id in finished) Stop(id);
        finished.Clear();
    }

    /// <summary>Stops every voice, frees every clip and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        if (AudioSystem.Backend == this) AudioSystem.UseBackend(new SilentAudioBackend());
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in wavs.Values) NativeMemory.Free((void*)data);
        wavs.Clear();
        disposed = true;
        Raylib.CloseAudioDevice();
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleFrames, // raylib counts frames here, one sample per channel each
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        sounds[clip] = sound;
        return sound;
    }

    // The music decoder reads the WAV in place for as long as the stream lives, so it is kept in
    // native memory, shared by every stream of the clip, until the device closes.
    private (nint Data, int Size) WavOf(AudioClip clip)
    {
        if (wavs.TryGetValue(clip, out var wav)) return wav;
        var bytes = WavFile.Encode(clip);
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)data, bytes.Length));
        wav = (data, bytes.Length);
        wavs[clip] = wav;
        return wav;
    }

    private sealed class NoDevice : IDisposable
    {
        public void Dispose() { }
    }
}
