using System.Globalization;
using Brakmoor.Core;
using Brakmoor.Engine.UI;
using Brakmoor.Utilities;

namespace Brakmoor.BonusMultiplier;

/// <summary>One icon per bonus type while a scroll of that type is active, with its summed percentage and the time left.</summary>
public sealed class UI_BonusIconGroup : Component
{
    // Designer-set by the "Consistency" scene.
    internal GameObject goldGroup = null!;
    internal Label goldMultiplier = null!;
    internal Label goldExpireTime = null!;
    internal GameObject expGroup = null!;
    internal Label expMultiplier = null!;
    internal Label expExpireTime = null!;

    // What each time text shows, so the texts are only formatted again when they would change.
    private long goldTimeShown = long.MinValue;
    private long expTimeShown = long.MinValue;
    private GameManager? gameManager;

    protected override void Awake()
    {
        BonusMultiplierManager.OnAddNewSource += OnSourcesChanged;
        BonusMultiplierManager.OnRemoveSource += OnSourcesChanged;
    }

    protected override void Start()
    {
        // Scrolls restored from the save raise no event; the load after each scene switch is the cue.
        gameManager = GameManager.Instance;
        if (gameManager.Exists()) gameManager!.OnSceneLoaded += OnSceneLoaded;
        OnSourcesChanged();
        UpdateTimes();
    }

    protected override void Update() => UpdateTimes();

    protected override void OnDestroy()
    {
        BonusMultiplierManager.OnAddNewSource -= OnSourcesChanged;
        BonusMultiplierManager.OnRemoveSource -= OnSourcesChanged;
        if (gameManager != null) gameManager.OnSceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(SceneType sceneType) => OnSourcesChanged();

    private void OnSourcesChanged()
    {
        UpdateVisibility();
        UpdatePercentages();
    }

    private static BonusMultiplierManager? Manager
    {
        get
        {
            var manager = BonusMultiplierManager.Instance;
            return manager.Exists() ? manager : null;
        }
    }

    private void UpdateVisibility()
    {
        var manager = Manager;
        goldGroup.SetActive(manager != null && manager.HasSource(BonusType.Gold));
        expGroup.SetActive(manager != null && manager.HasSource(BonusType.EXP));
    }

    private void UpdatePercentages()
    {
        var manager = Manager;
        goldMultiplier.Text = PercentText(manager?.GetMultiplierBonus(BonusType.Gold) ?? 0f);
        expMultiplier.Text = PercentText(manager?.GetMultiplierBonus(BonusType.EXP) ?? 0f);
    }

    private static string PercentText(float multiplier)
        => string.Format(CultureInfo.CurrentCulture, "+{0}%", multiplier * 100f);

    private void UpdateTimes()
    {
        var manager = Manager;
        SetTime(goldExpireTime, ref goldTimeShown, manager?.GetMaxRemainedTime(BonusType.Gold) ?? 0f);
        SetTime(expExpireTime, ref expTimeShown, manager?.GetMaxRemainedTime(BonusType.EXP) ?? 0f);
    }

    // Runs every frame: the text is made only when the shown seconds (or minutes) change, so a
    // frame allocates nothing.
    private static void SetTime(Label label, ref long shown, float seconds)
    {
        long key = TimeKey(seconds);
        if (key == shown) return;
        shown = key;
        label.Text = Formatter.Time(seconds);
    }

    /// <summary>Equal for two times exactly when their time texts are equal.</summary>
    internal static long TimeKey(float seconds)
    {
        if (!(seconds > 0) || float.IsInfinity(seconds)) return -1;
        long whole = (long)seconds;
        return whole >= 60 ? whole - whole % 60 : whole;
    }
}
