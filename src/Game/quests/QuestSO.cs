/*
 * Holds the fixed side of a guided quest; the changing side, counter and claimed flag, lives in
 * QuestData. The JSON fields are filled at load and then checked by OnLoaded, which the rest of
 * the class relies on. GuidedQuestManager reads the kind to decide where progress comes from and
 * compares it with the required amount, while the quest bar shows GetDescription. Saves name a
 * quest by its identifier, which GetQuestSOFromID turns back into the asset.
 */
using System.Globalization;
using Brakmoor.Data;
using Brakmoor.Entities.Stats;
using Brakmoor.Upgrades;
using Newtonsoft.Json;

namespace Brakmoor.Quests;

/// <summary>One guided quest: what to do, how much of it, and the gems it pays when claimed.</summary>
public sealed class QuestSO : DataAsset
{
    /// <summary>Where the quest assets live under the resource folder.</summary>
    public const string FOLDER = "Data/Quests";

    private static readonly AssetLookup<QuestSO> lookup = new(FOLDER, q => q.id);

    /// <summary>
    /// Written into saves as the quest's key, so changing it on an existing asset makes older saves
    /// skip that quest's entry on restore.
    /// </summary>
    [JsonProperty] private string id = "";
    /// <summary>
    /// A quest is claimable once progress is at least this, so with 10 a progress of 9 is refused
    /// and 10 is paid.
    /// </summary>
    [JsonProperty] private int requiredAmount = 0;
    [JsonProperty] private float gemReward = 0f;
    [JsonProperty] private QuestType questType = QuestType.Enhance;
    [JsonProperty] private EnhanceSO? targetEnhance = null;
    [JsonProperty] private GrowthSO? targetGrowth = null;

    public string ID => id;
    public int RequiredAmount => requiredAmount;
    public float GemReward => gemReward;
    public QuestType QuestType => questType;
    public EnhanceSO? TargetEnhance => targetEnhance;
    public GrowthSO? TargetGrowth => targetGrowth;

    /// <summary>The quest asset with this identifier, or null.</summary>
    public static QuestSO? GetQuestSOFromID(string id) => lookup.Find(id);

    /// <summary>The quest line the bar shows.</summary>
    public string GetDescription()
    {
        var culture = CultureInfo.CurrentCulture;
        // The two upgrade arms dereference their targets without a check because OnLoaded has
        // refused assets that lack them. A new quest kind needs its own arm, or the bar reads
        // "Null".
        return questType switch
        {
            QuestType.Enhance => string.Format(culture, "Enhance {0} to {1}", StatName.GetStatName(targetEnhance!.EnhancedStat), requiredAmount),
            QuestType.Growth => string.Format(culture, "Grow {0} to {1}", StatName.GetStatName(targetGrowth!.EnhancedStat), requiredAmount),
            QuestType.LevelUp => string.Format(culture, "Level up to {0}", requiredAmount),
            QuestType.DefeatMonster => string.Format(culture, "Defeat {0} Monster", requiredAmount),
            QuestType.UseScroll => string.Format(culture, "Use Scroll {0} times", requiredAmount),
            QuestType.DefeatBoss => string.Format(culture, "Defeat boss {0} times", requiredAmount),
            QuestType.CollectCoin => string.Format(culture, "Collect {0} coins", requiredAmount),
            QuestType.TriggerRandomBox => string.Format(culture, "Trigger RandomBox {0} times", requiredAmount),
            _ => "Null",
        };
    }

    protected override void OnLoaded()
    {
        AssetIdentifier.Require(this, id);
        // Without its target an upgrade quest could neither be described nor counted.
        if (questType == QuestType.Enhance && targetEnhance == null)
            throw new InvalidDataException($"Asset '{Path}' is an {QuestType.Enhance} quest without a targetEnhance.");
        if (questType == QuestType.Growth && targetGrowth == null)
            throw new InvalidDataException($"Asset '{Path}' is a {QuestType.Growth} quest without a targetGrowth.");
    }
}
