using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Dialogue;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>
/// The player's conversant and the conversation panel over the lower screen: the speaker's
/// portrait and name plate, the line, and the tap prompt; the reply area sits above the box.
/// The panel is built shown, as it must start active to hear of conversations; it hides itself at once.
/// </summary>
public static class DialogueScreen
{
    public const float BoxTop = 1360;
    public const float BoxHeight = 340;
    public const float ChoicesTop = 1060;
    private const float AvatarSize = 232;

    private static readonly Color Ink = Color.FromHex("#1d2b53");
    private static readonly Color NameInk = Color.FromHex("#ffe98a");

    public static (PlayerConversant Conversant, DialogueUI Panel) Build()
    {
        var conversant = new GameObject("PlayerConversant").AddComponent<PlayerConversant>();
        var canvas = Canvas.Create("DialogueCanvas", ConsistencyScene.DialogueOrder);
        var root = UiFactory.Fill("DialogueUI", canvas.Transform);
        var ui = root.GameObject.AddComponent<DialogueUI>();
        ui.playerConversant = conversant;

        // The whole box is the tap area that moves the conversation on.
        var box = UiFactory.Rect("DialoguePanel", root, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, BoxTop),
            size: new Vector2(Screen.ReferenceWidth - 40, BoxHeight), pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(box, GameArt.Ui.PanelLight, sliced: true, raycastTarget: true);
        box.GameObject.AddComponent<Button>().OnClick.AddListener(ui.OnTapToContinue);
        ui.dialoguePanel = box;
        // The group holds what is read, not the tap area: it takes taps only while the player picks a reply.
        var content = UiFactory.Fill("Content", box);
        ui.dialoguePanelCanvasGroup = content.GameObject.AddComponent<CanvasGroup>();

        var frame = UiFactory.Rect("AvatarFrame", content, anchor: new Vector2(0f, 0.5f), position: new Vector2(28, 0),
            size: new Vector2(AvatarSize, AvatarSize), pivot: new Vector2(0f, 0.5f));
        UiFactory.Image(frame, GameArt.Ui.Panel, sliced: true);
        var avatar = UiFactory.Fill("ConversantAvatar", frame, 8 * UiArt.PixelScale / 2);
        ui.conversantAvatar = UiFactory.Image(avatar, null);
        ui.conversantAvatar.PreserveAspect = true;

        var plate = UiFactory.Rect("NamePlate", content, anchor: Vector2.Zero,
            position: new Vector2(AvatarSize + 44, -34), size: new Vector2(420, 68), pivot: Vector2.Zero);
        UiFactory.Image(plate, GameArt.Ui.Panel, sliced: true);
        ui.conversantName = UiFactory.Label(UiFactory.Fill("ConversantName", plate, 8), "", 40, NameInk);

        float textLeft = AvatarSize + 60;
        var textSize = new Vector2(box.SizeDelta.X - textLeft - 36, BoxHeight - 120);
        var text = UiFactory.Rect("AI_DialogueContent", content, anchor: Vector2.Zero,
            position: new Vector2(textLeft, 52), size: textSize, pivot: Vector2.Zero);
        ui.AI_dialogueContent = UiFactory.Label(text, "", 40, Ink, TextAnchor.UpperLeft);

        var tap = UiFactory.Rect("TapToContinueText", content, anchor: new Vector2(1f, 1f),
            position: new Vector2(-36, -22), size: new Vector2(420, 40), pivot: new Vector2(1f, 1f));
        UiFactory.Label(tap, "Tap to continue", 30, Color.FromHex("#5f574f"), TextAnchor.MiddleRight);
        tap.GameObject.AddComponent<PulseAlpha>();
        ui.tapToContinueText = tap.GameObject;

        // The player's replies, stacked above the box; they are built from the reply template.
        var choicesSize = new Vector2(Screen.ReferenceWidth - 120, BoxTop - ChoicesTop - 30);
        var choices = UiFactory.Rect("PlayerChoiceCanvas", root, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, ChoicesTop), size: choicesSize, pivot: new Vector2(0.5f, 0f));
        var layout = choices.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16;
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        ui.playerChoiceCanvas = choices;
        ui.playerChoiceRoot = choices.GameObject;
        return (conversant, ui);
    }
}
