using System.Globalization;

namespace Brakmoor.Data.Sound;

/// <summary>Note names to frequencies in equal temperament, A4 = 440 Hz: "C4", "F#5", "Bb3".</summary>
public static class Notes
{
    private static readonly int[] Steps = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G from C

    public static float Frequency(string name)
    {
        if (string.IsNullOrEmpty(name) || name[0] is < 'A' or > 'G') throw new FormatException($"Not a note: '{name}'.");
        int semitone = Steps[name[0] - 'A'];
        int i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"Not a note: '{name}'.");
        int midi = (octave + 1) * 12 + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
