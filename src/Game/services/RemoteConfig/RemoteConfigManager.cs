using Brakmoor.IAP;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.RemoteConfig;

/// <summary>
/// Keeps the remote-configuration service for the rest of the game, forwards typed reads to it,
/// and turns "IAP_product" into the shop catalogue when it is handed the service.
/// </summary>
public sealed class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    /// <summary>The service's defaults: none, so no key has a value in the game itself.</summary>
    public static readonly Dictionary<string, object> DEFAULT_CONFIG_VALUES = new();

    /// <summary>The most offers taken from the catalogue: a shop of thousands of cards would crawl.</summary>
    public const int MAX_CATALOGUE_PRODUCTS = 50;

    private IRemoteConfig? remoteConfigService;
    private readonly List<IAPProduct> iAPProducts = new();

    /// <summary>The catalogue, in the order of the remote array; fixed once <see cref="Setup"/> has run.</summary>
    public List<IAPProduct> IAPProducts => iAPProducts;

    public bool HasService => remoteConfigService != null;

    public void Setup(IRemoteConfig remoteConfigService)
    {
        this.remoteConfigService = remoteConfigService;
        BuildCatalogue(true);
    }

    /// <summary>
    /// Forwards to the service. Before one is held (the service never started) every read gives
    /// the type's default, the same as a key with no remote value, so consumers keep their defaults.
    /// </summary>
    public T GetValue<T>(string configKey, string jsonPath)
        => remoteConfigService != null ? remoteConfigService.GetValue<T>(configKey, jsonPath) : default!;

    private void BuildCatalogue(bool fetchSuccess)
    {
        if (!fetchSuccess || remoteConfigService == null) return;
        if (RemoteJson.Parse(remoteConfigService.GetJSONFileString(RemoteConfigConst.IAP_PRODUCT_CONFIG_KEY)) is not JArray entries) return;
        foreach (var entry in entries)
        {
            if (entry is not JObject element || ReadProduct(element) is not { } product) continue;
            if (iAPProducts.Count == MAX_CATALOGUE_PRODUCTS)
            {
                Log.Warning($"Remote configuration: \"{RemoteConfigConst.IAP_PRODUCT_CONFIG_KEY}\" lists more than {MAX_CATALOGUE_PRODUCTS} products; only the first {MAX_CATALOGUE_PRODUCTS} are offered.");
                return;
            }
            iAPProducts.Add(product);
        }
    }

    // An element whose "pack" names a kind the game does not know is left out: every consumer reads
    // each entry it meets, and an offer of an unknown kind is nothing it could show or sell.
    private static IAPProduct? ReadProduct(JObject element)
    {
        var identifier = RemoteJson.ReadText(element, RemoteConfigConst.IAP_PRODUCT_IDENTIFIER_KEY);
        var productId = RemoteJson.ReadText(element, RemoteConfigConst.IAP_PRODUCT_PRODUCT_ID_KEY);
        var productType = (ProductType)RemoteJson.ReadCount(element, RemoteConfigConst.IAP_PRODUCT_PRODUCT_TYPE_KEY, int.MaxValue);
        var pack = RemoteJson.ReadText(element, RemoteConfigConst.IAP_PRODUCT_PACK_KEY);
        if (pack.Length == 0) return new IAPProduct(identifier, productId, productType);
        if (pack != RemoteConfigConst.GEM_PACK_VALUE) return null;
        return new IAPProduct_GemPack(identifier, productId, productType,
            RemoteJson.ReadText(element, RemoteConfigConst.GEM_PACK_NAME_KEY),
            RemoteJson.ReadCount(element, RemoteConfigConst.GEM_REWARD_KEY, IAPProduct_GemPack.MAX_GEM_REWARD),
            RemoteJson.ReadCount(element, RemoteConfigConst.GEM_REWARD_BONUS_KEY, IAPProduct_GemPack.MAX_GEM_REWARD));
    }
}
