using Brakmoor.Ads;
using Brakmoor.Audio;
using Brakmoor.Engine.UI;

namespace Brakmoor.IAP;

/// <summary>
/// The shop page of the tab bar: an offers sub-tab (remove ads and the catalogue's gem packs) and a
/// scroll sub-tab (the gem-priced gold and EXP scrolls). The offers are built once the catalogue is
/// known and again whenever ads are removed.
/// </summary>
public sealed class ShopTab : Component
{
    private IAPManager iapManager = null!;
    // Designer-set.
    internal ShopSwitchingButton[] shopSwitchingButtons = Array.Empty<ShopSwitchingButton>();
    private ShopSwitchingButton? currentSwitchingButton;
    internal RectTransform offersParent = null!;
    internal Button removeAdsButton = null!;
    internal RectTransform gemPacksGroup = null!;
    /// <summary>Template names; each template carries the slot component.</summary>
    internal string gemPackSlot = "";
    internal Sprite[] gemPackIcons = Array.Empty<Sprite>();
    internal RectTransform goldScrollParent = null!;
    internal RectTransform expScrollParent = null!;
    internal string goldScrollSlot = "";
    internal string expScrollSlot = "";

    private bool waitingForCatalogue;

    public ShopSwitchingButton? CurrentSwitchingButton => currentSwitchingButton;
    public IReadOnlyList<ShopSwitchingButton> ShopSwitchingButtons => shopSwitchingButtons;
    public Button RemoveAdsButton => removeAdsButton;
    public RectTransform GemPacksGroup => gemPacksGroup;
    public RectTransform GoldScrollParent => goldScrollParent;
    public RectTransform ExpScrollParent => expScrollParent;


    protected override void Awake() => GameAdsManager.OnRemoveAds += SetupIAPProductsUI;

    protected override void Start()
    {
        iapManager = IAPManager.Instance!;
        SetupExtraGoldGroup();
        SetupExtraExpGroup();
        foreach (var switchingButton in shopSwitchingButtons) switchingButton.Setup(this);
        // The scroll tutorial picks its sub-tab in the call that first shows the page: that pick stands.
        if (currentSwitchingButton == null) SwitchTo(shopSwitchingButtons[0]);

        // The catalogue is copied at boot, which may come before or after this page starts.
        if (iapManager.HasCatalogue) SetupIAPProductsUI();
        else
        {
            waitingForCatalogue = true;
            iapManager.OnCatalogueUpdated += OnCatalogueUpdated;
        }
    }

    protected override void OnDestroy()
    {
        GameAdsManager.OnRemoveAds -= SetupIAPProductsUI;
        if (waitingForCatalogue && iapManager.Exists()) iapManager.OnCatalogueUpdated -= OnCatalogueUpdated;
    }

    private void OnCatalogueUpdated()
    {
        waitingForCatalogue = false;
        iapManager.OnCatalogueUpdated -= OnCatalogueUpdated;
        SetupIAPProductsUI();
    }

    public void SwitchTo(ShopSwitchingButton switchingButton)
    {
        if (switchingButton == currentSwitchingButton) return;
        if (AudioManager.Instance.Exists()) AudioManager.Instance!.PlayOpenTabSFX();
        switchingButton.Select();
        foreach (var other in shopSwitchingButtons)
            if (other != switchingButton) other.Unselect();
        currentSwitchingButton = switchingButton;
    }

    /// <summary>Opens the scroll sub-tab; the tab bar calls it before it shows the shop.</summary>
    public void SwitchToScrollTab()
    {
        foreach (var switchingButton in shopSwitchingButtons)
        {
            if (switchingButton.TabType != ShopTabType.Scroll) continue;
            SwitchTo(switchingButton);
            return;
        }
    }

    public void SetupIAPProductsUI()
    {
        // Before the page has started its start builds the offers, with the flag as it is then.
        if (iapManager == null) return;
        SetupRemoveAdsButton();
        SetupGemPacksGroup();
    }

    private void SetupExtraGoldGroup() => SetupScrollGroup(goldScrollParent, goldScrollSlot, iapManager.GetGoldScrollProducts());

    private void SetupExtraExpGroup() => SetupScrollGroup(expScrollParent, expScrollSlot, iapManager.GetExpScrollProducts());

    private static void SetupScrollGroup(RectTransform parent, string slotTemplate, IEnumerable<ScrollProductSO> scrolls)
    {
        DestroySlots<Button_ScrollIAP>(parent);
        foreach (var scroll in scrolls)
            Templates.Instantiate(slotTemplate, parent).GetComponent<Button_ScrollIAP>()!.Setup(scroll);
    }

    private void SetupRemoveAdsButton()
    {
        var adsManager = GameAdsManager.Instance;
        if (adsManager.Exists() && adsManager!.HasRemovedAds)
        {
            removeAdsButton.GameObject.SetActive(false);
            LayoutRebuilder.ForceRebuildLayoutImmediate(offersParent);
            return;
        }
        // Bound afresh so that a second build of the offers cannot make one tap buy twice.
        removeAdsButton.OnClick.RemoveAllListeners();
        removeAdsButton.OnClick.AddListener(OnRemoveAdsTapped);
    }

    private void OnRemoveAdsTapped()
    {
        var product = iapManager.GetRemoveAdsProduct() ?? new IAPProduct(RemoteConfigConst.REMOVE_ADS_IDENTIFIER, "", default);
        LocalStore.Purchase(product, null, () => GameAdsManager.Instance!.RemoveAds());
    }

    private void SetupGemPacksGroup()
    {
        DestroySlots<Button_GemIAP>(gemPacksGroup);
        int i = 0;
        foreach (var pack in iapManager.GetAllGemPackProducts())
        {
            // Packs beyond the designer's icons show the last icon rather than none.
            var icon = gemPackIcons.Length == 0 ? null : gemPackIcons[Math.Min(i, gemPackIcons.Length - 1)];
            Templates.Instantiate(gemPackSlot, gemPacksGroup).GetComponent<Button_GemIAP>()!.Setup(pack, icon);
            i++;
        }
    }

    // Destroyed at once, so the rebuilt list is laid out without the old slots in it.
    private static void DestroySlots<T>(RectTransform parent) where T : Component
    {
        foreach (var child in parent.Children.ToList())
            if (child.GameObject.GetComponent<T>() != null) DestroyImmediate(child.GameObject);
    }
}
