using Brakmoor.Engine.UI;

namespace Brakmoor.Dialogue;

/// <summary>The conversation panel: who speaks, their portrait and the line; shown only while a conversation runs.</summary>
public sealed class DialogueUI : Component
{
    // Designer-set.
    internal PlayerConversant playerConversant = null!;
    internal RectTransform dialoguePanel = null!;
    internal RectTransform playerChoiceCanvas = null!;
    internal CanvasGroup dialoguePanelCanvasGroup = null!;
    internal Label conversantName = null!;
    internal Image conversantAvatar = null!;
    internal Label AI_dialogueContent = null!;
    internal GameObject tapToContinueText = null!;
    internal GameObject playerChoiceRoot = null!;
    // The template of one reply button; no conversation offers replies yet, so none is set.
    internal string choiceButtonTemplate = "";

    // The handler stays subscribed while the panel is hidden, so a conversation started later shows it again.
    protected override void Start()
    {
        playerConversant.OnConversationUpdated += UpdateUI;
        UpdateUI();
    }

    protected override void OnDestroy()
    {
        if (playerConversant.Exists()) playerConversant.OnConversationUpdated -= UpdateUI;
    }

    /// <summary>For the panel's tap area.</summary>
    public void OnTapToContinue() => playerConversant.MoveToNextDialogueNode();

    private void UpdateUI()
    {
        GameObject.SetActive(playerConversant.HasDialogue);
        if (!playerConversant.HasDialogue) return;
        conversantName.Text = playerConversant.CurrentConversantName;
        conversantAvatar.Sprite = playerConversant.CurrentAIAvatar;
        playerChoiceRoot.SetActive(playerConversant.IsChoosing);
        tapToContinueText.SetActive(!playerConversant.IsChoosing);
        AI_dialogueContent.Text = playerConversant.CurrentDialogueContent;
        dialoguePanelCanvasGroup.BlocksRaycasts = playerConversant.IsChoosing;
        LayoutRebuilder.ForceRebuildLayoutImmediate(dialoguePanel);
        LayoutRebuilder.ForceRebuildLayoutImmediate(playerChoiceCanvas);
    }
}
