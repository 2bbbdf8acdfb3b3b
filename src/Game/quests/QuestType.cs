namespace Brakmoor.Quests;

/// <summary>The player actions that guided quests count.</summary>
public enum QuestType
{
    Enhance = 0,
    Growth = 1,
    LevelUp = 2,
    DefeatMonster = 3,
    UseScroll = 4,
    DefeatBoss = 5,
    CollectCoin = 6,
    TriggerRandomBox = 7,
}
