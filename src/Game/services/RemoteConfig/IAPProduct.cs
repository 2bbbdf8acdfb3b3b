namespace Brakmoor.IAP;

/// <summary>One offer of the shop catalogue, as the remote configuration lists it.</summary>
[Serializable]
public class IAPProduct
{
    public IAPProduct(string identifier, string productId, ProductType productType)
    {
        Identifier = identifier;
        ProductId = productId;
        ProductType = productType;
    }

    /// <summary>The game's name for the offer, such as "remove_ads".</summary>
    public string Identifier { get; }
    /// <summary>The store's product identifier, kept as given.</summary>
    public string ProductId { get; }
    public ProductType ProductType { get; }
}
