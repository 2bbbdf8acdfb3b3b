namespace Brakmoor.IAP;

/// <summary>
/// Stands in for the platform's store, which this build does not have: a catalogue product is
/// "bought" by confirming the test-store popup, and no money changes hands. The grant runs once,
/// on the confirmation; closing the popup buys nothing.
/// </summary>
public static class LocalStore
{
    /// <param name="picture">The picture the shop shows for the offer, shown again in the store window.</param>
    public static void Purchase(IAPProduct product, Sprite? picture, Action onPurchased)
    {
        var popup = EngineObject.FindFirstObjectOfType<Popup_StorePurchase>();
        // No store window, no purchase: nothing is granted without the player's confirmation.
        popup?.Open(product, picture, onPurchased);
    }
}
