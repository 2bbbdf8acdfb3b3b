using Brakmoor.Engine.UI;
using Brakmoor.Entities;

namespace Brakmoor.Data;

/// <summary>
/// The look of battle feedback: the three floating damage texts, the HP bar over a character and the
/// hit flash. Texts carry a dark outline so they read over sky, grass and cave backgrounds alike.
/// </summary>
public static class CombatFeedbackArt
{
    public const string DMG_POPUP_NORMAL = "DamagePopup_Normal";
    public const string DMG_POPUP_CRITICAL = "DamagePopup_Critical";
    public const string DMG_POPUP_MISS = "DamagePopup_Miss";

    /// <summary>Drawn above the characters and the world.</summary>
    public const string SORTING_LAYER = "Feedback";
    public const int SORTING_LAYER_ORDER = 100;

    /// <summary>The hit flash: the sprite drawn as a solid warm-white silhouette.</summary>
    public static readonly Material FlashMaterial = Material.CreateFlash(new Color(1f, 0.97f, 0.9f), "HitFlash");

    public static readonly Color NormalText = new(1f, 1f, 1f);
    /// <summary>A bright orange, far lighter than the outline round it, so the pair reads over any region.</summary>
    public static readonly Color CriticalText = new(1f, 0.68f, 0.16f);
    public static readonly Color MissText = new(0.74f, 0.75f, 0.78f);
    public static readonly Color TextOutline = new(0.09f, 0.06f, 0.12f);

    public static readonly Color BarFrame = new(0.09f, 0.06f, 0.12f);
    public static readonly Color BarTrack = new(0.27f, 0.22f, 0.3f);
    /// <summary>The trailing bar: light, so the lost part stands out from both the fill and the track.</summary>
    public static readonly Color BarTrail = new(1f, 0.93f, 0.62f);
    public static readonly Color EnemyBarFill = new(0.88f, 0.2f, 0.2f);
    public static readonly Color PlayerBarFill = new(0.3f, 0.82f, 0.3f);

    /// <summary>
    /// The critical number's line height, nearly twice an ordinary hit's: 10/12 of a unit makes each
    /// pixel of the font 10 pixels of the 1080 x 1920 screen (a unit is 120 there), so it stays crisp.
    /// </summary>
    public const float CRITICAL_SIZE = 10f / 12f;

    /// <summary>The bar's size in canvas pixels, 1/100 world unit each.</summary>
    public static readonly Vector2 BarSize = new(110, 16);
    private const float BAR_BORDER = 3f;

    public static void Register()
    {
        SortingLayers.Define(SORTING_LAYER, SORTING_LAYER_ORDER);
        Templates.Register(DMG_POPUP_NORMAL, () => DamageText(DMG_POPUP_NORMAL, NormalText, TextOutline, 0.45f));
        // Over every other number where they crowd.
        Templates.Register(DMG_POPUP_CRITICAL, () => DamageText(DMG_POPUP_CRITICAL, CriticalText, TextOutline, CRITICAL_SIZE, TEXT_ORDER + 1));
        Templates.Register(DMG_POPUP_MISS, () => DamageText(DMG_POPUP_MISS, MissText, TextOutline, 0.4f));
    }

    private const int TEXT_ORDER = 10;

    private static GameObject DamageText(string name, Color color, Color outline, float size, int order = TEXT_ORDER)
    {
        var go = new GameObject(name);
        var text = go.AddComponent<WorldText>();
        text.Color = color;
        text.Outline = outline;
        text.CharacterSize = size;
        text.RichTextEnabled = false;
        text.SortingLayerName = SORTING_LAYER;
        text.SortingOrder = order;
        text.KeepOnScreen = true; // a big number over the hero near the left edge must still be read whole
        go.AddComponent<DamagePopupText>();
        return go;
    }

    /// <summary>
    /// Builds the HP bar under <paramref name="parent"/> (a character), centred at
    /// <paramref name="localPosition"/>: a frame, the trailing bar behind, and the main bar in
    /// <paramref name="fill"/> in front. For character templates.
    /// </summary>
    public static SliderGroup_CharacterStats BuildHPBar(Transform parent, Vector3 localPosition, Color fill)
    {
        var canvas = WorldCanvas.Create("HPBar", BarSize, parent);
        canvas.SortingLayerName = SORTING_LAYER;
        canvas.Transform.LocalPosition = localPosition;
        var root = canvas.Transform;
        Panel(root, "Frame", BarFrame, 0f);
        Panel(root, "Track", BarTrack, BAR_BORDER);
        var trail = BarSlider(root, "FakeHPSlider", BarTrail);
        var main = BarSlider(root, "HPSlider", fill);
        var group = canvas.GameObject.AddComponent<SliderGroup_CharacterStats>();
        group.HPSlider = main;
        group.fakeHPSlider = trail;
        return group;
    }

    private static RectTransform Panel(Transform parent, string name, Color color, float inset)
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = (RectTransform)go.Transform;
        rect.Stretch(inset, inset, inset, inset);
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    private static Slider BarSlider(Transform parent, string name, Color fill)
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).Stretch(BAR_BORDER, BAR_BORDER, BAR_BORDER, BAR_BORDER);
        var fillRect = Panel(go.Transform, "Fill", fill, 0f);
        var slider = go.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillRect;
        slider.Value = 1f;
        return slider;
    }
}
