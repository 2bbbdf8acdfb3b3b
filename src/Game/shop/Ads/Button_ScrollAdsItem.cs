using System.Globalization;
using Brakmoor.Analysis;
using Brakmoor.BonusMultiplier;
using Brakmoor.Core;
using Brakmoor.Engine.UI;
using Brakmoor.IAP;

namespace Brakmoor.Ads;

/// <summary>
/// One scroll the player can win by watching a rewarded video, a few times per calendar day. The
/// day's count is kept in the key-value store under the scroll's identifier.
/// </summary>
public sealed class Button_ScrollAdsItem : Component
{
    public const string LAST_UPDATE_DATE_KEY = "last_update_date";
    public const string DAILY_LIMIT_FORMAT = "Daily Limit: {0}/{1}";

    private Button button = null!;
    private Popup_ScrollPurchaseComplete? scrollPurchaseCompletePopup;
    // Designer-set.
    internal Image buttonBG = null!;
    internal Label scrollName = null!;
    internal Label scrollMultiplier = null!;
    internal Label dailyLimitText = null!;
    internal GameObject freeTag = null!;
    internal Sprite notReachedLimitButtonBG = null!;
    internal Sprite reachedLimitButtonBG = null!;
    internal Color notReachedLimitTextColor = Color.White;
    internal Color reachedLimitTextColor = Color.Gray;
    internal int maxScrollPerDay = 3;
    internal ScrollProductSO scroll = null!;
    private int scrollCount;

    private bool started;

    public bool HasReachedLimit => scrollCount >= maxScrollPerDay;
    public int ScrollCount => scrollCount;
    public ScrollProductSO Scroll => scroll;
    public Button Button => button;
    public string DailyLimitText => dailyLimitText.Text;
    public bool ShowsFreeTag => freeTag.ActiveSelf;

    protected override void Awake()
    {
        button = GameObject.GetComponent<Button>()!;
        GameAdsManager.OnRemoveAds += UpdateFreeTag;
    }

    protected override void Start() => StartOffer();

    /// <summary>
    /// The offer's start, once. Its popup runs it for every offer when the popup starts, so the
    /// counts are known (and a new day found) while the popup is still closed.
    /// </summary>
    internal void StartOffer()
    {
        if (started) return;
        scrollPurchaseCompletePopup = FindFirstObjectOfType<Popup_ScrollPurchaseComplete>();
        button.OnClick.AddListener(OnTapped);
        CheckDailyReset();
        scrollCount = KeyValueStore.GetInt(scroll.ID, 0);
        started = true;
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        GameAdsManager.OnRemoveAds -= UpdateFreeTag;
        button.OnClick.RemoveAllListeners();
    }

    /// <summary>
    /// On the first offer start of a new day every offer of the popup starts again at 0, before any
    /// of them reads its count. A stored date that cannot be read counts as another day.
    /// </summary>
    private void CheckDailyReset()
    {
        var stored = KeyValueStore.GetString(LAST_UPDATE_DATE_KEY, DateTime.MinValue.ToString(CultureInfo.CurrentCulture));
        var now = LocalClock.Now();
        if (DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last) && last.Date == now.Date) return;

        var popup = GameObject.GetComponentInParent<Popup_AdsItem>();
        var offers = popup != null ? popup.ScrollAdsItems : new[] { this };
        foreach (var offer in offers.Append(this).Distinct()) offer.ResetCount();
        KeyValueStore.SetString(LAST_UPDATE_DATE_KEY, now.ToString(CultureInfo.CurrentCulture));
        KeyValueStore.Save();
    }

    private void ResetCount()
    {
        scrollCount = 0;
        KeyValueStore.SetInt(scroll.ID, 0);
        if (started) UpdateUI();
    }

    private void UpdateUI()
    {
        scrollName.Text = RichText.Escape(scroll.ScrollName);
        scrollMultiplier.Text = ScrollTexts.Bonus(scroll);
        dailyLimitText.Text = string.Format(CultureInfo.InvariantCulture, DAILY_LIMIT_FORMAT, scrollCount, maxScrollPerDay);
        bool underLimit = scrollCount < maxScrollPerDay;
        button.Interactable = underLimit;
        buttonBG.Sprite = underLimit ? notReachedLimitButtonBG : reachedLimitButtonBG;
        dailyLimitText.Color = underLimit ? notReachedLimitTextColor : reachedLimitTextColor;
        UpdateFreeTag();
    }

    private void UpdateFreeTag() => freeTag.SetActive(GameAdsManager.Instance.Exists() && GameAdsManager.Instance!.HasRemovedAds);

    private void OnTapped()
    {
        if (HasReachedLimit) return;
        if (GameAnalyticManager.Instance.Exists()) GameAnalyticManager.Instance!.LogVideoAdsOfferClick(AdRewardType.scroll);
        if (GameAdsManager.Instance.Exists()) GameAdsManager.Instance!.ShowRewardedAds(Reward, null, null, AdRewardType.scroll);
    }

    private void Reward()
    {
        if (BonusMultiplierManager.Instance.Exists()) BonusMultiplierManager.Instance!.AddMultiplierSource(scroll);
        scrollCount++;
        KeyValueStore.SetInt(scroll.ID, scrollCount);
        KeyValueStore.Save();
        UpdateUI();
        scrollPurchaseCompletePopup?.ShowPopup(scroll);
    }
}
