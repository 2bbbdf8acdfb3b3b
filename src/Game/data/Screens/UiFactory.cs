using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;

namespace Brakmoor.Data;

/// <summary>
/// Short-hands for composing screens in the scene builders: rectangles placed by anchor, images,
/// labels, bars and buttons in the game's art. Positions are reference pixels (y down).
/// </summary>
public static class UiFactory
{
    /// <summary>A rect anchored at one point of its parent (0..1, y down), placed by its pivot.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect covering its whole parent.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0)
    {
        var rect = (RectTransform)GameObject.CreateUI(name, parent).Transform;
        rect.Stretch(inset, inset, inset, inset);
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color? color = null, bool sliced = false,
        bool raycastTarget = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycastTarget;
        if (sliced)
        {
            image.Type = ImageType.Sliced;
            image.BorderScale = UiArt.PixelScale;
        }
        return image;
    }

    public static Label Label(RectTransform rect, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A display-only bar: a framed trough and a fill the slider stretches.</summary>
    public static Slider Bar(RectTransform rect, Sprite fill, float inset = 3 * UiArt.PixelScale)
    {
        Image(rect, GameArt.Ui.BarFrame, sliced: true);
        var fillArea = Fill("Fill Area", rect, inset);
        var fillRect = Fill("Fill", fillArea);
        Image(fillRect, fill, sliced: true);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>A button in the game's art with a centred caption.</summary>
    public static Button Button(RectTransform rect, Sprite background, string caption, float fontSize = 40)
    {
        var image = Image(rect, background, sliced: true, raycastTarget: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0) Label(Fill("Caption", rect), caption, fontSize, Color.White);
        return button;
    }
}
