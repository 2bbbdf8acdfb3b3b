namespace Brakmoor.IAP;

/// <summary>
/// The kind of a store product, carried as the catalogue's number. Nothing in the game depends on
/// it; the named values are the store's usual kinds, any other number is kept as it is.
/// </summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
