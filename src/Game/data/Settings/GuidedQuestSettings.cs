using Brakmoor.Quests;
using Newtonsoft.Json;

namespace Brakmoor.Data;

/// <summary>The designer's quest chain for the guided quest manager in "Consistency", in order.</summary>
public sealed class GuidedQuestSettings : DataAsset
{
    public const string PATH = "Data/Scenes/GuidedQuests";

    [JsonProperty] internal QuestData[] quests = [];

    protected override void OnLoaded()
    {
        foreach (var data in quests)
            if (data.Quest == null) throw new InvalidDataException($"Asset '{Path}' lists a chain element without a quest.");
    }
}
