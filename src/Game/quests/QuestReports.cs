namespace Brakmoor.Quests;

/// <summary>
/// The one door through which gameplay reports quest progress. It goes nowhere until the guided
/// quest chain exists; then this forwards to <c>GuidedQuestManager.Instance.RunQuest</c>.
/// </summary>
public static class QuestReports
{
    public static void Run(QuestType questType, int amount)
    {
        _ = questType;
        _ = amount;
    }
}
