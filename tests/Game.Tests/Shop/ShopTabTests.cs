using Brakmoor.IAP;

namespace Brakmoor.Game.Tests.Shop;

public class ShopTabTests : ShopFixture
{
    [Fact]
    public void The_offers_list_the_catalogues_gem_packs_in_order()
    {
        OpenShop();
        var slots = Shop.GemPacksGroup.GameObject.GetComponentsInChildren<Button_GemIAP>();
        Assert.NotEmpty(slots);
        Assert.Equal(IAPManager.Instance!.GetAllGemPackProducts().Select(p => p.Identifier), slots.Select(s => s.Product!.Identifier));
    }
}
