/*
 * Checks the audio clip's sample rules, its encoding as a WAV file, and how JSON assets refer to
 * clips by name. The first two tests work purely in memory on a few hand-picked samples. The last
 * writes small asset files to a temporary folder and redirects the static Resources settings to
 * them, so it must restore those afterwards.
 */
using System.Buffers.Binary;
using Brakmoor.Engine.Audio;

namespace Brakmoor.Engine.Tests.Audio;

public class ClipAndWavTests
{
    public ClipAndWavTests() => GameLoop.Initialize();

    [Fact]
    public void A_clip_copies_its_samples_and_keeps_them_in_range()
    {
        // Holds values above, below and inside the range, and NaN. They come out as 1, -1,
        // unchanged and 0.
        var buffer = new[] { 0.5f, 2f, -3f, float.NaN, 0.25f, -0.25f };
        var clip = new AudioClip("c", buffer, channels: 2, frequency: 4);
        // Changed after construction: the clip must still hold 0.5, which proves it has its own
        // copy.
        buffer[0] = 0f;
        Assert.Equal(new[] { 0.5f, 1f, -1f, 0f, 0.25f, -0.25f }, clip.Samples.ToArray());
        // Six samples in two channels are 3 frames, and at 4 frames a second they last 0.75 s.
        Assert.Equal(3, clip.SampleFrames);
        Assert.Equal(0.75f, clip.Length);
        // Three samples cannot be split evenly over two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[2], channels: 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", new float[2], frequency: 0));
    }

    [Fact]
    public void Wav_encoding_has_a_pcm_header_and_16_bit_samples()
    {
        var clip = new AudioClip("w", new[] { 0f, 1f, -1f, 0.5f }, channels: 2, frequency: 22050);
        var bytes = WavFile.Encode(clip);
        var span = bytes.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // The data size in bytes: 4 samples × 2 bytes. The samples follow at offset 44.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        var samples = new short[4];
        for (int i = 0; i < 4; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        // Samples are scaled by 32767, so -1 gives -32767 rather than -32768, and 0.5 gives
        // 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384 }, samples);
    }

    private sealed class SoundAsset : DataAsset
    {
        [Newtonsoft.Json.JsonProperty] public AudioClip? clip = null;
    }

    [Fact]
    public void Asset_fields_of_clip_type_resolve_by_name_and_an_unknown_name_is_refused()
    {
        var folder = Directory.CreateTempSubdirectory("audio-assets").FullName;
        var beep = new AudioClip("beep", new float[10]);
        // Both settings are static and shared with other tests, hence the restore in the finally
        // block.
        var previous = Resources.AudioClipResolver;
        var previousRoot = Resources.Root;
        try
        {
            Resources.Root = folder;
            // Knows a single name; null for any other makes the load fail with a message that
            // contains the unknown name.
            Resources.AudioClipResolver = name => name == "beep" ? beep : null;
            File.WriteAllText(Path.Combine(folder, "good.json"), "{ \"clip\": \"beep\" }");
            File.WriteAllText(Path.Combine(folder, "bad.json"), "{ \"clip\": \"boop\" }");
            Assert.Same(beep, Resources.Load<SoundAsset>("good").clip);
            var e = Assert.Throws<InvalidDataException>(() => Resources.Load<SoundAsset>("bad"));
            Assert.Contains("boop", e.Message);
        }
        finally
        {
            Resources.AudioClipResolver = previous;
            Resources.Root = previousRoot;
            Directory.Delete(folder, true);
        }
    }
}
