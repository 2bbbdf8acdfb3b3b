namespace Brakmoor.Quests;

/// <summary>
/// The one door through which gameplay reports quest progress, so a scene without the quest chain
/// (a test world, a tool) can still run the code that reports.
/// </summary>
public static class QuestReports
{
    public static void Run(QuestType questType, int amount)
    {
        var manager = GuidedQuestManager.Instance;
        if (manager.Exists()) manager!.RunQuest(questType, amount);
    }
}
