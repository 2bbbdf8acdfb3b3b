namespace Brakmoor.Dialogue;

/// <summary>
/// The player's side of a conversation: which NPC, which conversation and which node is showing.
/// It runs the nodes' actions on the NPC and tells the panel when the conversation changes.
/// </summary>
public sealed class PlayerConversant : Component
{
    // Designer-set.
    internal string playerName = "Player";

    private AIConversant? currentAIConversant;
    private DialogueSO? currentDialogue;
    private DialogueNodeSO? currentDialogueNode;
    private bool isChoosing;
    private Action? OnDialogueEnd;

    public event Action? OnConversationUpdated;

    public bool HasDialogue => currentDialogue != null;
    public string CurrentConversantName => isChoosing ? playerName : currentAIConversant?.ConversantName ?? "";
    public Sprite? CurrentAIAvatar => currentAIConversant?.ConversantAvatar;
    public string CurrentDialogueContent => currentDialogueNode?.Text ?? "";
    public bool IsChoosing => isChoosing;
    public DialogueNodeSO? CurrentDialogueNode => currentDialogueNode;

    /// <summary>Starts (or restarts) a conversation at its root; a pending end callback of an earlier one is dropped uncalled.</summary>
    public void StartDialogue(AIConversant newAIConversant, DialogueSO newDialogue, Action? onDialogueEnd)
    {
        ArgumentNullException.ThrowIfNull(newAIConversant);
        ArgumentNullException.ThrowIfNull(newDialogue);
        currentAIConversant = newAIConversant;
        currentDialogue = newDialogue;
        currentDialogueNode = newDialogue.RootNode;
        OnDialogueEnd = onDialogueEnd;
        if (currentDialogueNode != null) TriggerAction(currentDialogueNode.EnterActionParam);
        OnConversationUpdated?.Invoke();
    }

    public void SelectChoice(DialogueNodeSO chosenNode)
    {
        currentDialogueNode = chosenNode;
        TriggerAction(chosenNode.EnterActionParam);
        isChoosing = false;
    }

    public void QuitDialogue()
    {
        currentDialogue = null;
        if (currentDialogueNode != null) TriggerAction(currentDialogueNode.ExitActionParam);
        currentDialogueNode = null;
        currentAIConversant = null;
        isChoosing = false;
        OnConversationUpdated?.Invoke();
        var onEnd = OnDialogueEnd;
        OnDialogueEnd = null;
        onEnd?.Invoke();
    }

    /// <summary>Nothing advances a conversation yet: no conversation in the game has a second line to go to.</summary>
    public void MoveToNextDialogueNode() { }

    private void TriggerAction(string? action)
    {
        if (string.IsNullOrEmpty(action) || !currentAIConversant.Exists()) return;
        foreach (var trigger in currentAIConversant!.GetComponents<DialogueTrigger>()) trigger.TriggerAction(action);
    }
}
