/*
 * Feeds a product catalogue through the remote configuration into the shop and checks what the
 * shop then lists. The tests build both managers with Catalogue and then call UpdateRemoteConfig,
 * because the shop has no catalogue until that call.
 */
using Brakmoor.IAP;
using Brakmoor.RemoteConfig;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Services;

public sealed class IAPManagerTests : ServiceWorld
{
    /// <summary>
    /// The catalogue is stored as a JSON string, so its text is parsed only when the manager reads
    /// it. The remote manager is set up before the shop exists, and the shop is given no reference
    /// to it.
    /// </summary>
    private (RemoteConfigManager remote, IAPManager shop) Catalogue(string json)
    {
        WriteRemoteConfig(new JObject { ["IAP_product"] = json });
        var service = StartRemoteConfig();
        var remote = Add<RemoteConfigManager>();
        remote.Setup(service);
        var shop = Add<IAPManager>();
        return (remote, shop);
    }

    [Fact]
    public void The_holder_shares_the_remote_records_and_a_second_update_replaces_them_whatever_the_flag()
    {
        var (remote, shop) = Catalogue("""[{"identifier":"a"},{"identifier":"b","pack":"gem_pack"}]""");
        int raised = 0;
        shop.OnCatalogueUpdated += () => raised++;
        Assert.False(shop.HasCatalogue);

        shop.UpdateRemoteConfig(false);
        Assert.True(shop.HasCatalogue);
        Assert.Equal(1, raised);
        // Same rather than Equal: a shop that copied the records would fail here.
        Assert.Same(remote.IAPProducts[1], shop.IAPProducts[1]);

        shop.UpdateRemoteConfig(true);
        Assert.Equal(new[] { "a", "b" }, shop.IAPProducts.Select(p => p.Identifier));
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Remove_ads_is_the_first_exact_match_and_gem_packs_keep_catalogue_order()
    {
        // The first entry differs only in case, so a case-blind search would pick it and miss
        // "first".
        var (_, shop) = Catalogue("""
            [ {"identifier":"Remove_Ads"},
              {"identifier":"g1","pack":"gem_pack","gem_reward":10},
              {"identifier":"remove_ads","product_id":"first"},
              {"identifier":"g2","pack":"gem_pack","gem_reward":20},
              {"identifier":"remove_ads","product_id":"second"} ]
            """);
        shop.UpdateRemoteConfig(false);
        Assert.Equal("first", shop.GetRemoveAdsProduct()!.ProductId);
        Assert.Equal(new[] { "g1", "g2" }, shop.GetAllGemPackProducts().Select(p => p.Identifier));
    }

    [Fact]
    public void An_empty_catalogue_has_no_packs_and_no_remove_ads()
    {
        var (_, shop) = Catalogue("[]");
        shop.UpdateRemoteConfig(false);
        Assert.Empty(shop.GetAllGemPackProducts());
        Assert.Null(shop.GetRemoveAdsProduct());
    }
}
