namespace Brakmoor.Data.Art;

/// <summary>The three regions' scenery, in region order.</summary>
public sealed class WorldArt
{
    public WorldArt()
    {
        Regions = new[] { new RegionArt(1, RegionLook.Meadow), new RegionArt(2, RegionLook.Autumn), new RegionArt(3, RegionLook.Frost) };
    }

    public IReadOnlyList<RegionArt> Regions { get; }

    /// <summary>Region n (1-based); past the last region the last one serves, as the progression does.</summary>
    public RegionArt Region(int level) => Regions[Math.Clamp(level, 1, Regions.Count) - 1];

    public IEnumerable<ArtEntry> Entries => Regions.SelectMany(r => r.Entries);
}
