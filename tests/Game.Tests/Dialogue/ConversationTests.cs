/*
 * Follows a conversation from PlayerConversant to the DialogueUI panel and to the triggers on the
 * NPC. StartTalking boots the scene, finds the conversant and the panel, builds an NPC whose
 * triggers write their action names to fired, and counts conversation updates. Each test calls it
 * first, since the fields are null until then, and goes on to start, choose or quit and compare
 * what was recorded. Clearing fired midway separates the actions of one step from those of the
 * next.
 */
using System.Numerics;
using Brakmoor.Data.Art;
using Brakmoor.Dialogue;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Screens;

namespace Brakmoor.Game.Tests.Dialogue;

/// <summary>The player's conversant and the panel of a booted "Consistency", talking to an NPC over the shipped conversation.</summary>
public class ConversationTests : HudFixture
{
    private PlayerConversant conversant = null!;
    private DialogueUI panel = null!;
    private AIConversant npc = null!;
    private readonly List<string> fired = new();
    private int updates;
    /// <summary>
    /// Stored at the moment the trigger fires, because after the quit it is too late to tell
    /// whether the NPC was still known during the exit action.
    /// </summary>
    private string? nameWhenShopFired;

    /// <summary>
    /// Loaded on each read. The tests compare nodes with Assert.Same, which relies on repeated
    /// loads giving the same asset.
    /// </summary>
    internal static DialogueSO Grik => Resources.Load<DialogueSO>($"{DialogueSO.FOLDER}/Dialogue_Grik");
    /// <summary>
    /// Single makes a missing or doubled node name fail here, and not later as a puzzling mismatch.
    /// </summary>
    internal static DialogueNodeSO Node(string name) => Grik.AllNodes.Single(n => n.Name == name);

    /// <summary>An NPC with two triggers, as a designer would wire one.</summary>
    internal static AIConversant MakeNpc(Action<string> onFired)
    {
        var go = new GameObject("Grik");
        var npc = go.AddComponent<AIConversant>();
        npc.AIConversantName = "Grik";
        npc.conversantAvatar = GameArt.Enemies.Goblin[0].Idle[0];
        npc.dialogueSO = Grik;
        foreach (var action in new[] { "wave", "open_shop" })
        {
            var trigger = go.AddComponent<DialogueTrigger>();
            trigger.actionTrigger = action;
            // The loop variable is new in each pass, so each listener reports its own action name.
            trigger.onTrigger.AddListener(() => onFired(action));
        }
        return npc;
    }

    private void StartTalking()
    {
        Start();
        conversant = EngineObject.FindFirstObjectOfType<PlayerConversant>()!;
        // The panel is hidden at the start, so a search without inactive objects would miss it.
        panel = EngineObject.FindObjectsOfType<DialogueUI>(includeInactive: true).Single();
        // The callback reads conversant when it fires, so that field has to be set before any
        // conversation starts.
        npc = MakeNpc(action =>
        {
            fired.Add(action);
            if (action == "open_shop") nameWhenShopFired = conversant.CurrentConversantName;
        });
        conversant.OnConversationUpdated += () => updates++;
        Run(Frame);
    }

    [Fact]
    public void The_panel_starts_hidden_and_a_conversation_shows_the_npc_and_the_root_line_after_its_enter_action()
    {
        StartTalking();
        Assert.False(panel.GameObject.ActiveSelf);

        // No frame is run before the checks: the enter action, the update and the filled panel are
        // all expected by the time the call returns.
        conversant.StartDialogue(npc, Grik, null);
        Assert.Equal(new[] { "wave" }, fired);
        Assert.Equal(1, updates);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Grik", panel.conversantName.Text);
        Assert.Same(npc.ConversantAvatar, panel.conversantAvatar.Sprite);
        Assert.Equal(Node("Grik_Hello").Text, panel.AI_dialogueContent.Text);
        Assert.True(panel.tapToContinueText.ActiveSelf);
        Assert.False(panel.playerChoiceRoot.ActiveSelf);
        Assert.False(panel.dialoguePanelCanvasGroup.BlocksRaycasts);

        // Nothing advances a conversation yet: a tap on the box leaves it where it is.
        Input.Tap(new Vector2(540, Data.DialogueScreen.BoxTop + 100));
        Run(3 * Frame);
        Assert.Same(Node("Grik_Hello"), conversant.CurrentDialogueNode);
    }

    [Fact]
    public void A_choice_with_no_enter_action_fires_nothing_and_raises_no_update()
    {
        StartTalking();
        conversant.StartDialogue(npc, Grik, null);
        fired.Clear();
        conversant.SelectChoice(Node("Grik_Reply_Buy"));
        Assert.Empty(fired);
        // The one update came from StartDialogue. The current node still moves to the reply, so
        // listeners of the event are not told of such a move.
        Assert.Equal(1, updates);
        Assert.Same(Node("Grik_Reply_Buy"), conversant.CurrentDialogueNode);
        Assert.False(conversant.IsChoosing);
    }

    [Fact]
    public void Quitting_runs_the_exit_action_while_the_npc_is_known_hides_the_panel_and_calls_the_end_once()
    {
        StartTalking();
        int ended = 0;
        conversant.StartDialogue(npc, Grik, () => ended++);
        conversant.SelectChoice(Node("Grik_Shop"));
        // Drops the "wave" of the root, leaving only what the quit fires.
        fired.Clear();

        conversant.QuitDialogue();
        Assert.Equal(new[] { "open_shop" }, fired);
        Assert.Equal("Grik", nameWhenShopFired);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.False(conversant.HasDialogue);
        // StartDialogue raised one update, and the choice and the quit together raised the second.
        Assert.Equal((1, 2), (ended, updates));

        // With no conversation left, a quit repeats neither the exit action nor the end callback,
        // but it still raises an update, the third.
        conversant.QuitDialogue();
        Assert.Equal(new[] { "open_shop" }, fired);
        Assert.Equal((1, 3), (ended, updates));
        Assert.False(panel.GameObject.ActiveSelf);

        // The panel still hears of the next conversation while hidden.
        conversant.StartDialogue(npc, Grik, null);
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_start_drops_the_first_end_callback_and_runs_no_exit_action()
    {
        StartTalking();
        int firstEnded = 0, secondEnded = 0;
        conversant.StartDialogue(npc, Grik, () => firstEnded++);
        // Moves to the node with the "open_shop" exit action, which would show up in fired if the
        // restart ran it.
        conversant.SelectChoice(Node("Grik_Shop"));
        fired.Clear();

        conversant.StartDialogue(npc, Grik, () => secondEnded++);
        Assert.Equal(new[] { "wave" }, fired); // the root's enter, not the shop's exit
        conversant.QuitDialogue();
        // Only the callback of the latest start is kept, so the single quit gives 0 and 1.
        Assert.Equal((0, 1), (firstEnded, secondEnded));
    }

    [Fact]
    public void A_trigger_answers_only_its_own_name_exactly()
    {
        StartTalking();
        // Both triggers receive every name. "Wave" differs by case and "wave " by a trailing
        // space, so neither may match, and "open_shop" may fire only on its own trigger.
        foreach (var trigger in npc.GetComponents<DialogueTrigger>())
            foreach (var action in new[] { "Wave", "wave ", "", "open_shop" }) trigger.TriggerAction(action);
        Assert.Equal(new[] { "open_shop" }, fired);
    }
}
