/*
 * Renders a 16-second looping clip from tables of note names, one row per two-second bar. Build
 * walks the bars, and four helpers add melody, bass, arpeggio and drums to one shared SoundBuilder
 * at times counted from the bar's start; the finished mix is then filtered and scaled.
 * SoundCatalogue reaches Build through its recipe table and keeps the clip, since nothing is
 * cached here. The tones share the builder's noise generator, so reordering or repitching them
 * also changes the drum noise rendered after them.
 */
using Brakmoor.Engine.Audio;

namespace Brakmoor.Data.Sound;

/// <summary>
/// The background tune: eight bars of chiptune (melody, bass, a soft arpeggio and drums) at
/// 120 beats a minute, rendered into a looping buffer so the last bar runs seamlessly into the first.
/// </summary>
public static class ForestTune
{
    private const float Eighth = 0.25f; // seconds at 120 beats a minute
    private const int EighthsPerBar = 8;

    // One token per eighth: a note starts, "-" holds the one before, "." rests.
    private static readonly string[] Melody =
    {
        "E5 . G5 . C6 - B5 A5",
        "A5 - E5 . C5 . E5 .",
        "F5 . A5 . C6 - A5 F5",
        "G5 - - . D5 . G5 .",
        "E5 . G5 . C6 - D6 E6",
        "E6 - C6 . A5 . C6 .",
        "D6 . C6 . A5 . F5 .",
        "G5 - D5 . B4 . D5 .",
    };

    // Per bar: the bass root and the chord the arpeggio walks.
    private static readonly (string Root, string[] Chord)[] Harmony =
    {
        ("C3", new[] { "C4", "E4", "G4" }),
        ("A2", new[] { "A3", "C4", "E4" }),
        ("F2", new[] { "F3", "A3", "C4" }),
        ("G2", new[] { "G3", "B3", "D4" }),
        ("C3", new[] { "C4", "E4", "G4" }),
        ("A2", new[] { "A3", "C4", "E4" }),
        ("D3", new[] { "D4", "F4", "A4" }),
        ("G2", new[] { "G3", "B3", "D4" }),
    };

    /// <summary>
    /// 8 bars x 8 eighths x 0.25 s = 16 s. A row added to Melody lengthens the buffer and needs its
    /// own row in Harmony, because Build indexes both by bar.
    /// </summary>
    public static float Length => Melody.Length * EighthsPerBar * Eighth;

    public static AudioClip Build(string name)
    {
        var b = new SoundBuilder(Length, seed: 7, looping: true);
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            float barStart = bar * EighthsPerBar * Eighth;
            AddMelody(b, Melody[bar], barStart);
            AddBass(b, Harmony[bar].Root, barStart);
            AddArpeggio(b, Harmony[bar].Chord, barStart);
            AddDrums(b, barStart, fill: bar == Melody.Length - 1);
        }
        // The tones' gains only set the balance between parts, as Build scales the filtered mix to
        // a peak of 0.7. Filtering after that would change the peak.
        return b.LowPass(9000f).Build(name, 0.7f);
    }

    private static void AddMelody(SoundBuilder b, string bar, float barStart)
    {
        var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            // The note before a hold has already counted it. Counting stops at the bar's end, so a
            // hold cannot carry a note over from the previous bar.
            if (tokens[i] is "-" or ".") continue;
            int slots = 1;
            while (i + slots < tokens.Length && tokens[i + slots] == "-") slots++;
            // The last tenth stays silent to separate repeated notes: "C6 -" sounds for 2 x 0.25 x
            // 0.9 = 0.45 s of its 0.5 s.
            float length = slots * Eighth * 0.9f;
            b.Add(new Tone(Waveform.Square, Notes.Frequency(tokens[i]), length)
            {
                Duty = 0.25f,
                Gain = 0.35f,
                Envelope = new Envelope(0.005f, 0.1f, 0.6f, 0.05f),
                VibratoRate = 5.5f,
                VibratoDepth = slots > 1 ? 0.12f : 0f,
            }, barStart + i * Eighth);
        }
    }

    // Root, fifth, octave, fifth on the beats, with the root again on the offbeat before the next bar.
    private static void AddBass(SoundBuilder b, string root, float barStart)
    {
        float f = Notes.Frequency(root);
        float[] pattern = { f, f * 1.5f, f * 2f, f * 1.5f };
        for (int beat = 0; beat < pattern.Length; beat++)
            b.Add(new Tone(Waveform.Triangle, pattern[beat], Eighth * 0.9f) { Gain = 0.6f, Envelope = new Envelope(0.003f, 0.08f, 0.7f, 0.04f) }, barStart + beat * 2 * Eighth);
        b.Add(new Tone(Waveform.Triangle, f, Eighth * 0.8f) { Gain = 0.45f, Envelope = Envelope.Pluck }, barStart + 7 * Eighth);
    }

    private static void AddArpeggio(SoundBuilder b, string[] chord, float barStart)
    {
        // Sixteen half-eighth steps over three chord notes end on step 15, 15 % 3 = 0, so the
        // first chord note closes the bar and opens the next.
        for (int step = 0; step < EighthsPerBar * 2; step++)
        {
            string note = chord[step % chord.Length];
            b.Add(new Tone(Waveform.Square, Notes.Frequency(note), Eighth * 0.45f) { Duty = 0.125f, Gain = 0.08f, Envelope = Envelope.Pluck }, barStart + step * Eighth / 2f);
        }
    }

    private static void AddDrums(SoundBuilder b, float barStart, bool fill)
    {
        // Each drum's decay is stretched to its duration; with Hit's own 0.06 s the kick would be
        // silent after 0.061 s.
        var kick = new Tone(Waveform.Sine, 160f, 0.15f) { EndFrequency = 45f, Gain = 0.9f, Envelope = Envelope.Hit with { Decay = 0.15f } };
        var snare = new Tone(Waveform.Noise, 0f, 0.12f) { HighPass = 1200f, Gain = 0.45f, Envelope = Envelope.Hit with { Decay = 0.12f } };
        var snareBody = new Tone(Waveform.Triangle, 190f, 0.08f) { EndFrequency = 150f, Gain = 0.3f, Envelope = Envelope.Hit with { Decay = 0.08f } };
        var hat = new Tone(Waveform.Noise, 0f, 0.035f) { HighPass = 7000f, Gain = 0.2f, Envelope = Envelope.Hit with { Decay = 0.035f } };

        b.Add(kick, barStart).Add(kick, barStart + 4 * Eighth);
        foreach (int slot in fill ? new[] { 2, 6, 7 } : new[] { 2, 6 })
            b.Add(snare, barStart + slot * Eighth).Add(snareBody, barStart + slot * Eighth);
        // Hats take the odd eighths, but in the fill the extra snare replaces the one on 7.
        for (int slot = 1; slot < EighthsPerBar; slot += 2)
            if (!(fill && slot == 7)) b.Add(hat, barStart + slot * Eighth);
    }
}
