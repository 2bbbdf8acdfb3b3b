/*
 * Builds a toast on a canvas of its own and returns the component that holds its parts, with both
 * lines hidden. Build sets up a column that fits its height to the lines shown, and Line makes
 * each line as a panel and its label. The component gets both pairs and the lifetime; filling and
 * showing the lines is left to play.
 */
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>
/// The reward toast over the battle view: a gold line and an EXP line, each an icon and "+" the burst's total.
/// </summary>
public static class RewardToastScreen
{
    // Above the random-box toast, which opens with gains of its own.
    public const float ToastTop = 446;
    public const float PopupLifeTime = 1.5f;

    public static ResourceCollectingPopupGroup Build()
    {
        var canvas = Canvas.Create("ToastCanvas", ConsistencyScene.ToastOrder);
        // The height of 0 is only a start, as the ContentSizeFitter sets it. With the pivot at the
        // top the column grows downward from ToastTop: two lines take 80 + 6 + 80 = 166 and end at
        // 612.
        var root = UiFactory.Rect("ResourceCollectingPopupGroup", canvas.Transform, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, ToastTop), size: new Vector2(360, 0), pivot: new Vector2(0.5f, 0f));
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // It only shows: taps go through it to the battle.
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var layout = root.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // With control and expansion off, the layout only places the lines, and each keeps the 360
        // by 80 given in Line.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        root.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var toast = root.GameObject.AddComponent<ResourceCollectingPopupGroup>();
        toast.popupLifeTime = PopupLifeTime;
        (toast.goldPanel, toast.goldText) = Line(root, "Gold", GameArt.Icons.Gold, Color.FromHex("#ffe98a"));
        (toast.expPanel, toast.expText) = Line(root, "EXP", GameArt.Icons.Exp, Color.FromHex("#aef4ff"));
        return toast;
    }

    private static (GameObject Panel, Label Text) Line(RectTransform root, string name, Sprite icon, Color ink)
    {
        var panel = UiFactory.Rect(name + "Panel", root, anchor: new Vector2(0.5f, 0f), position: Vector2.Zero,
            size: new Vector2(360, 80));
        UiFactory.Image(panel, GameArt.Ui.Panel, sliced: true);
        var iconRect = UiFactory.Rect("Icon", panel, anchor: new Vector2(0f, 0.5f), position: new Vector2(28, 0),
            size: new Vector2(64, 64), pivot: new Vector2(0f, 0.5f));
        UiFactory.Image(iconRect, icon);
        var text = UiFactory.Rect("Text", panel, anchor: new Vector2(0f, 0.5f), position: new Vector2(108, 0),
            size: new Vector2(230, 60), pivot: new Vector2(0f, 0.5f));
        var label = UiFactory.Label(text, "", 50, ink, TextAnchor.MiddleLeft);
        // A hidden panel takes no room in the layout, so a line shown alone sits at the top of the
        // column, whichever of the two it is.
        panel.GameObject.SetActive(false);
        return (panel.GameObject, label);
    }
}
