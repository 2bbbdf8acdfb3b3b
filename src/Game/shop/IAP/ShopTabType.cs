namespace Brakmoor.IAP;

/// <summary>The shop's sub-tabs.</summary>
public enum ShopTabType
{
    None = 0,
    Offers = 1,
    Scroll = 2,
}
