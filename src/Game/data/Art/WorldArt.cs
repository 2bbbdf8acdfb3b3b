namespace Brakmoor.Data.Art;

/// <summary>The regions' scenery, in region order.</summary>
public sealed class WorldArt
{
    public WorldArt()
    {
        Regions = RegionLook.All.Select((look, i) => new RegionArt(i + 1, look)).ToArray();
    }

    public IReadOnlyList<RegionArt> Regions { get; }

    /// <summary>Region n (1-based); past the last region the last one serves, as the progression does.</summary>
    public RegionArt Region(int level) => Regions[Math.Clamp(level, 1, Regions.Count) - 1];

    public IEnumerable<ArtEntry> Entries => Regions.SelectMany(r => r.Entries);
}
