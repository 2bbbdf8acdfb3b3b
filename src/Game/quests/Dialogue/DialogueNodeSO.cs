using Newtonsoft.Json;

namespace Brakmoor.Dialogue;

/// <summary>One line of a conversation, spoken by the NPC or offered to the player; its asset name is its identifier.</summary>
public sealed class DialogueNodeSO : DataAsset
{
    [JsonProperty] private bool isPlayerDialogue = false;
    [JsonProperty] private string text = "";
    [JsonProperty] private List<string> childrenIDs = new();
    [JsonProperty] private RectF rect = new(0, 0, 200, 100);
    [JsonProperty] private string enterActionParam = "";
    [JsonProperty] private string exitActionParam = "";

    public bool IsPlayerDialogue => isPlayerDialogue;
    public string Text => text;
    public IReadOnlyList<string> ChildIDs => childrenIDs;
    /// <summary>The node's box in the designer's graph view; play ignores it.</summary>
    public RectF Rect => rect;
    public string EnterActionParam => enterActionParam;
    public string ExitActionParam => exitActionParam;
}
