using Brakmoor.IAP;
using Newtonsoft.Json;

namespace Brakmoor.Data;

/// <summary>The designer's settings of the shop's free-scroll offers.</summary>
public sealed class ShopSettings : DataAsset
{
    public const string PATH = "Data/Scenes/Shop";

    /// <summary>The scrolls won by a video, one offer each, in popup order.</summary>
    [JsonProperty] internal List<ScrollProductSO> adScrolls = new();
    [JsonProperty] internal int maxScrollPerDay = 3;

    protected override void OnLoaded()
    {
        if (adScrolls.Any(s => s == null)) throw new InvalidDataException($"Asset '{Path}' lists an offer without a scroll.");
        if (maxScrollPerDay < 1) throw new InvalidDataException($"Asset '{Path}': maxScrollPerDay must be at least 1, not {maxScrollPerDay}.");
    }
}
