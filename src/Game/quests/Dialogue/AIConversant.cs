namespace Brakmoor.Dialogue;

/// <summary>The NPC's side of a conversation: its name, its portrait and the conversation it holds.</summary>
public sealed class AIConversant : Component
{
    // Designer-set.
    internal string AIConversantName = "";
    internal Sprite? conversantAvatar;
    internal DialogueSO? dialogueSO;

    public string ConversantName => AIConversantName;
    public Sprite? ConversantAvatar => conversantAvatar;

    /// <summary>Nothing in the game talks to an NPC yet, so there is nothing to start.</summary>
    public void StartDialogue() { }
}
