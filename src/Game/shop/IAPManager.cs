using Brakmoor.RemoteConfig;
using Brakmoor.Utilities;

namespace Brakmoor.IAP;

/// <summary>
/// What the shop offers: the remote catalogue of gem packs and the remove-ads offer, copied once
/// at boot, and the designer's gem-priced gold and EXP scrolls.
/// </summary>
public sealed class IAPManager : Singleton<IAPManager>, IRemoteConfigUpdateable
{
    public List<IAPProduct> IAPProducts { get; } = new();
    internal ScrollProductSO[] goldScrollProducts = [];
    internal ScrollProductSO[] expScrollProducts = [];

    /// <summary>
    /// Raised when the catalogue has been copied, so a shop built before the boot got this far can
    /// fill its offers; a shop built later finds <see cref="HasCatalogue"/> true.
    /// </summary>
    public event Action? OnCatalogueUpdated;

    public bool HasCatalogue { get; private set; }

    /// <summary>
    /// Takes the remote catalogue's entries (the same records) in place of any taken before, so a
    /// second update cannot list every offer twice; the fetch result does not matter here.
    /// </summary>
    public void UpdateRemoteConfig(bool fetchSuccess)
    {
        IAPProducts.Clear();
        if (RemoteConfigManager.Instance.Exists()) IAPProducts.AddRange(RemoteConfigManager.Instance!.IAPProducts);
        HasCatalogue = true;
        OnCatalogueUpdated?.Invoke();
    }

    public IEnumerable<IAPProduct_GemPack> GetAllGemPackProducts() => IAPProducts.OfType<IAPProduct_GemPack>().ToList();

    public IEnumerable<ScrollProductSO> GetGoldScrollProducts() => goldScrollProducts.ToList();

    public IEnumerable<ScrollProductSO> GetExpScrollProducts() => expScrollProducts.ToList();

    public IAPProduct? GetRemoveAdsProduct()
        => IAPProducts.FirstOrDefault(p => string.Equals(p.Identifier, RemoteConfigConst.REMOVE_ADS_IDENTIFIER, StringComparison.Ordinal));
}
