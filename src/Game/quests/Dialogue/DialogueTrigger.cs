using Brakmoor.Engine.UI;

namespace Brakmoor.Dialogue;

/// <summary>Answers one named action of a conversation with a designer-wired event; an NPC may carry several.</summary>
public sealed class DialogueTrigger : Component
{
    // Designer-set.
    internal string actionTrigger = "";
    internal UIEvent onTrigger = new();

    public string ActionTrigger => actionTrigger;
    public UIEvent OnTrigger => onTrigger;

    public void TriggerAction(string actionToTrigger)
    {
        if (string.Equals(actionToTrigger, actionTrigger, StringComparison.Ordinal)) onTrigger.Invoke();
    }
}
