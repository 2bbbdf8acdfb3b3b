using Brakmoor.Analysis;
using Brakmoor.UI;

namespace Brakmoor.Ads;

/// <summary>The popup of scrolls won by rewarded videos; its ads icon goes once ads are removed.</summary>
public sealed class Popup_AdsItem : Popup_Base
{
    // Designer-set.
    internal GameObject adsIcon = null!;
    internal Button_ScrollAdsItem[] scrollAdsItems = Array.Empty<Button_ScrollAdsItem>();

    public IReadOnlyList<Button_ScrollAdsItem> ScrollAdsItems => scrollAdsItems;
    public bool ShowsAdsIcon => adsIcon.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        GameAdsManager.OnRemoveAds += UpdateAdsIcon;
    }

    protected override void Start()
    {
        base.Start();
        foreach (var item in scrollAdsItems) item.StartOffer();
        UpdateAdsIcon();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        GameAdsManager.OnRemoveAds -= UpdateAdsIcon;
    }

    public override void Show()
    {
        base.Show();
        // One offer event per showing, for the first offer still open today.
        foreach (var item in scrollAdsItems)
        {
            if (item.HasReachedLimit) continue;
            if (GameAnalyticManager.Instance.Exists()) GameAnalyticManager.Instance!.LogVideoAdsOffer(AdRewardType.scroll);
            return;
        }
    }

    private void UpdateAdsIcon() => adsIcon.SetActive(!(GameAdsManager.Instance.Exists() && GameAdsManager.Instance!.HasRemovedAds));
}
