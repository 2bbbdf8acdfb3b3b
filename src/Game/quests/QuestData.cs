namespace Brakmoor.Quests;

/// <summary>One place in the quest chain: the quest, its counter and whether it was claimed.</summary>
public sealed class QuestData
{
    public QuestSO Quest = null!;
    /// <summary>The stored counter; only the counted kinds (kills, scrolls, coins, boxes) use it.</summary>
    public int Progress;
    public bool HasClaimed;
}
