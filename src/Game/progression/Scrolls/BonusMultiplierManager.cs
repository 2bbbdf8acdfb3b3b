using Brakmoor.IAP;
using Brakmoor.LocalSaveSystem;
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

    // Seconds in double: stacked scrolls can hold hours, where a float would stop counting frames down.
    private readonly OrderedDictionary<ScrollProductSO, double> scrollsExpiration = new();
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
        double best = 0d;
        foreach (var (scroll, remaining) in scrollsExpiration)
            if (scroll.BonusType == bonusType && remaining > best) best = remaining;
        return (float)best;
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
        if (hasLoadedData) return;
        // Read everything first: a state that fails part way must leave the timers as they were.
        var restored = new List<(ScrollProductSO scroll, double remaining)>();
        foreach (var (id, element) in SaveState.Elements(state, "scroll", SCROLL_ID, EXPIRE_TIME))
        {
            if (SaveState.Member(element, EXPIRE_TIME) is not { } timeToken) continue;
            var scroll = ScrollProductSO.GetScrollProductFromID(id)
                ?? throw new InvalidDataException($"Saved scroll \"{id}\" names no scroll asset.");
            // A time of 0 or less is a scroll that runs out on the next frame.
            restored.Add((scroll, SaveState.Double(timeToken, EXPIRE_TIME, double.NegativeInfinity)));
        }
        foreach (var (scroll, remaining) in restored) scrollsExpiration[scroll] = remaining;
        hasLoadedData = true;
    }
}
