namespace Brakmoor.Data.Art;

/// <summary>The regions' scenery, in region order; each region is drawn when it is first asked for, so start-up draws only the first.</summary>
public sealed class WorldArt
{
    private readonly Lazy<RegionArt>[] regions;

    public WorldArt()
    {
        regions = RegionLook.All.Select((look, i) => new Lazy<RegionArt>(() => new RegionArt(i + 1, look))).ToArray();
    }

    public int RegionCount => regions.Length;

    /// <summary>Every region, all drawn.</summary>
    public IReadOnlyList<RegionArt> Regions => regions.Select(r => r.Value).ToArray();

    /// <summary>Region n (1-based); past the last region the last one serves, as the progression does.</summary>
    public RegionArt Region(int level) => regions[Math.Clamp(level, 1, regions.Length) - 1].Value;

    public IEnumerable<ArtEntry> Entries => Regions.SelectMany(r => r.Entries);
}
