using Brakmoor.IAP;
using Newtonsoft.Json;

namespace Brakmoor.Data;

/// <summary>
/// The build settings of the online services and the shop's scroll lists. The attribution developer
/// key is not in this file: it is the one secret, and comes from the environment of the build.
/// </summary>
public sealed class ServiceSettings : DataAsset
{
    public const string PATH = "Data/Scenes/ConsistencyServices";
    public const string ATTRIBUTION_DEV_KEY_VARIABLE = "BRAKMOOR_ATTRIBUTION_DEV_KEY";

    public sealed class AdUnits
    {
        public string iosBanner = "";
        public string androidBanner = "";
        public string iosInterstitial = "";
        public string androidInterstitial = "";
        public string iosRewarded = "";
        public string androidRewarded = "";
    }

    [JsonProperty] internal AdUnits adUnits = new();
    [JsonProperty] internal string webClientId = "";
    [JsonProperty] internal string iosAppId = "";
    [JsonProperty] internal bool getConversionData = true;
    [JsonProperty] internal ScrollProductSO[] goldScrollProducts = [];
    [JsonProperty] internal ScrollProductSO[] expScrollProducts = [];

    public static ServiceSettings Load() => Resources.Load<ServiceSettings>(PATH);

    /// <summary>The attribution account's developer key, from the build's environment; empty when not given.</summary>
    public static string AttributionDevKey => Environment.GetEnvironmentVariable(ATTRIBUTION_DEV_KEY_VARIABLE)?.Trim() ?? "";

    protected override void OnLoaded()
    {
        if (goldScrollProducts.Any(p => p == null) || expScrollProducts.Any(p => p == null))
            throw new InvalidDataException($"Asset '{Path}' lists a scroll without an asset.");
    }
}
