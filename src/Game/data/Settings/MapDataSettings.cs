using Brakmoor.RegionAndStage;
using Newtonsoft.Json;

namespace Brakmoor.Data;

/// <summary>The designer's settings of <see cref="MapDataManager"/>: the regions in order, the coin patterns and the box.</summary>
public sealed class MapDataSettings : DataAsset
{
    public const string PATH = "Data/Scenes/MapData";

    [JsonProperty] internal List<RegionSO> regionData = new();
    [JsonProperty] internal List<string> goldPatterns = new();
    [JsonProperty] internal string randomBox = "";
    [JsonProperty] internal int clearedGroupToSpawnRandomBox = 10;

    // The map generator assumes all of these; refusing the asset names the fault at boot instead
    // of failing somewhere in the middle of play.
    protected override void OnLoaded()
    {
        if (regionData.Count == 0 || regionData.Any(r => r == null)) throw new InvalidDataException($"Asset '{Path}' lists no regions, or an empty one.");
        if (goldPatterns.Count == 0 || goldPatterns.Any(string.IsNullOrWhiteSpace)) throw new InvalidDataException($"Asset '{Path}' lists no coin patterns, or a blank one.");
        if (string.IsNullOrWhiteSpace(randomBox)) throw new InvalidDataException($"Asset '{Path}' names no random box.");
        if (clearedGroupToSpawnRandomBox < 1) throw new InvalidDataException($"Asset '{Path}' asks for a box every {clearedGroupToSpawnRandomBox} clears; it must be at least 1.");
    }
}
