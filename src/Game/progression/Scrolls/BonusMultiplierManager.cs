using Brakmoor.IAP;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Progression;
using Brakmoor.Utilities;
using Newtonsoft.Json.Linq;

namespace Brakmoor.BonusMultiplier;

/// <summary>
/// The active scrolls and their remaining seconds of play, counted down in scaled time every frame.
/// Their multipliers add up per bonus type.
/// </summary>
public sealed class BonusMultiplierManager : Singleton<BonusMultiplierManager>, IJsonSaveable
{
    public const string SCROLL_ID = "scroll_id";
    public const string EXPIRE_TIME = "expire_time";

    private readonly OrderedDictionary<ScrollProductSO, float> scrollsExpiration = new();
    // The save is read into the timers once per run: the loads after later scene switches would
    // otherwise set them back to the time of the last save.
    private bool hasLoadedData;
    // Reused each frame: the countdown walks a copy because removal handlers may change the map.
    private readonly List<ScrollProductSO> ticking = new();

    /// <summary>Raised after every scroll added, also when it only extended an active one.</summary>
    public static event Action? OnAddNewSource;

    /// <summary>Raised once for every scroll that runs out.</summary>
    public static event Action? OnRemoveSource;

    /// <summary>Starts a scroll's hour, or adds an hour to an active one.</summary>
    public void AddMultiplierSource(ScrollProductSO scrollProduct)
    {
        scrollsExpiration[scrollProduct] = scrollsExpiration.TryGetValue(scrollProduct, out var remaining)
            ? remaining + scrollProduct.EffectDuration
            : scrollProduct.EffectDuration;
        OnAddNewSource?.Invoke();
    }

    /// <summary>The summed multipliers of the active scrolls of a type; 0 with none.</summary>
    public float GetMultiplierBonus(BonusType bonusType)
    {
        float sum = 0f;
        foreach (var (scroll, _) in scrollsExpiration)
            if (scroll.BonusType == bonusType) sum += scroll.Multiplier;
        return sum;
    }

    public float GetMaxRemainedTime(BonusType bonusType)
    {
        float best = 0f;
        foreach (var (scroll, remaining) in scrollsExpiration)
            if (scroll.BonusType == bonusType && remaining > best) best = remaining;
        return best;
    }

    public bool HasSource(BonusType bonusType)
    {
        foreach (var (scroll, _) in scrollsExpiration)
            if (scroll.BonusType == bonusType) return true;
        return false;
    }

    protected override void Update()
    {
        if (scrollsExpiration.Count == 0) return;
        ticking.Clear();
        ticking.AddRange(scrollsExpiration.Keys);
        foreach (var scroll in ticking)
        {
            // A handler of an earlier removal may have changed the map.
            if (!scrollsExpiration.TryGetValue(scroll, out var remaining)) continue;
            remaining -= Time.DeltaTime;
            if (remaining <= 0f)
            {
                scrollsExpiration.Remove(scroll);
                OnRemoveSource?.Invoke();
            }
            else scrollsExpiration[scroll] = remaining;
        }
    }

    public JToken CaptureAsJToken()
    {
        var scrolls = new JArray();
        foreach (var (scroll, remaining) in scrollsExpiration)
            scrolls.Add(new JObject { [SCROLL_ID] = scroll.ID, [EXPIRE_TIME] = remaining });
        return scrolls;
    }

    public void RestoreFromJToken(JToken state)
    {
        if (hasLoadedData || state is not JArray elements) return;
        // Read everything first: a state that fails part way must leave the timers as they were.
        var restored = new List<(ScrollProductSO scroll, float remaining)>();
        foreach (var (id, timeToken) in SaveToken.Entries(elements, SCROLL_ID, EXPIRE_TIME))
        {
            var scroll = ScrollProductSO.GetScrollProductFromID(id)
                ?? throw new InvalidDataException($"Saved scroll \"{id}\" names no scroll asset.");
            restored.Add((scroll, SaveToken.Float(timeToken, EXPIRE_TIME)));
        }
        foreach (var (scroll, remaining) in restored) scrollsExpiration[scroll] = remaining;
        hasLoadedData = true;
    }
}
