using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Authoring;

/// <summary>
/// One row of data/Authoring/curves.csv: a rising table of whole numbers written into one field
/// of one asset. Value at index L = round(base × (L + 1)^power × growth^L): the power term
/// keeps early steps quick, the small exponential term makes the late game a long climb. Each
/// value is at least one more than the one before, so the table always rises.
/// </summary>
public sealed record Curve(string Asset, string Field, double Base, double Power, double Growth, int Count)
{
    public long[] Values()
    {
        var values = new long[Count];
        for (int level = 0; level < Count; level++)
        {
            var raw = Base * Math.Pow(level + 1, Power) * Math.Pow(Growth, level);
            var value = (long)Math.Round(raw, MidpointRounding.AwayFromZero);
            values[level] = level == 0 ? Math.Max(1, value) : Math.Max(values[level - 1] + 1, value);
        }
        return values;
    }
}

public static class Curves
{
    /// <summary>Reads the table; '#' starts a comment line, the first other line is the header.</summary>
    public static List<Curve> Read(string csvFile)
    {
        var curves = new List<Curve>();
        bool header = true;
        int lineNumber = 0;
        foreach (var rawLine in File.ReadLines(csvFile))
        {
            lineNumber++;
            var line = rawLine.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (header) { header = false; continue; }
            var cells = line.Split(',');
            if (cells.Length != 6) throw new FormatException($"{csvFile}:{lineNumber}: expected 6 cells, found {cells.Length}.");
            try
            {
                curves.Add(new Curve(cells[0].Trim(), cells[1].Trim(), Number(cells[2]), Number(cells[3]), Number(cells[4]),
                    int.Parse(cells[5], NumberStyles.Integer, CultureInfo.InvariantCulture)));
            }
            catch (FormatException e) { throw new FormatException($"{csvFile}:{lineNumber}: {e.Message}", e); }
        }
        return curves;
    }

    /// <summary>Writes every curve into its asset under <paramref name="resourcesRoot"/>, keeping the asset's other members.</summary>
    public static void Apply(string resourcesRoot, IEnumerable<Curve> curves)
    {
        foreach (var curve in curves)
        {
            var file = Path.Combine(resourcesRoot, curve.Asset + ".json");
            var asset = AssetFile.Read(file) ?? throw new InvalidDataException($"{file} is not a JSON object.");
            asset[curve.Field] = new JArray(curve.Values().Select(v => new JValue(v)));
            AssetFile.Write(file, asset);
        }
    }

    private static double Number(string cell) => double.Parse(cell, NumberStyles.Float, CultureInfo.InvariantCulture);
}
