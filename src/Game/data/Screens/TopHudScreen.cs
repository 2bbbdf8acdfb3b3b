using Brakmoor.BonusMultiplier;
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine.UI;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>
/// The top bar (level badge with the character button, EXP bar, gold and gem) and, under it at the
/// right, the bonus icons of the active scrolls. Both stay on screen in every playing scene.
/// Positions are reference pixels from the top of the screen.
/// </summary>
public static class TopHudScreen
{
    public const float BarHeight = 170;
    public const float BonusIconsTop = 456;

    private static readonly Color Ink = Color.FromHex("#f6f2e8");
    private static readonly Color GoldInk = Color.FromHex("#ffe98a");
    private static readonly Color GemInk = Color.FromHex("#aef4ff");

    /// <param name="characterInfo">The popup the level badge opens.</param>
    public static (TopHUDController Bar, UI_BonusIconGroup BonusIcons) Build(Popup_CharacterInfo characterInfo)
    {
        var canvas = Canvas.Create("HUDCanvas", ConsistencyScene.HudOrder);
        var bar = BuildTopBar(canvas.Transform);
        bar.popupCharacterInfo = characterInfo;
        var icons = BuildBonusIcons(canvas.Transform);
        return (bar, icons);
    }

    private static TopHUDController BuildTopBar(Transform parent)
    {
        var size = new Vector2(Screen.Width + UiArt.PixelScale * 4, BarHeight + UiArt.PixelScale * 2);
        var root = UiFactory.Rect("TopHUD", parent, anchor: new Vector2(0.5f, 0f),
            position: new Vector2(0, -UiArt.PixelScale * 2), size: size, pivot: new Vector2(0.5f, 0f));
        // The bar takes the taps that land on it, so tapping a balance never makes the hero jump.
        UiFactory.Image(root, GameArt.Ui.Panel, sliced: true, raycastTarget: true);
        var hud = root.GameObject.AddComponent<TopHUDController>();
        const float middle = 8; // the bar's centre line sits a little low: its top rim is off screen

        // Level badge: the hero's portrait over the level; a tap opens the character sheet.
        var badge = UiFactory.Rect("LevelBadge", root, anchor: new Vector2(0f, 0.5f), position: new Vector2(24, middle),
            size: new Vector2(150, 146), pivot: new Vector2(0f, 0.5f));
        hud.openCharacterInfoButton = UiFactory.Button(badge, GameArt.Ui.ButtonBlue, "");
        var hero = GameArt.Hero.Idle[0];
        var portrait = UiFactory.Rect("Portrait", badge, anchor: new Vector2(0.5f, 0f), position: new Vector2(0, -10),
            size: new Vector2(hero.Rect.Width * 4, hero.Rect.Height * 4), pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(portrait, hero);
        var levelPlate = UiFactory.Rect("LevelPlate", badge, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(0, -10), size: new Vector2(138, 50), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(levelPlate, GameArt.Ui.BarFrame, sliced: true);
        hud.levelText = UiFactory.Label(UiFactory.Fill("LevelText", levelPlate), "Lv.1", 30, GoldInk);

        // EXP bar with its icon at the left end.
        var expRect = UiFactory.Rect("EXPBar", root, anchor: new Vector2(0f, 0.5f), position: new Vector2(232, middle),
            size: new Vector2(300, 48), pivot: new Vector2(0f, 0.5f));
        hud.expSlider = UiFactory.Bar(expRect, GameArt.Ui.BarFillBlue);
        hud.expSlider.MinValue = 0f;
        hud.expSlider.MaxValue = 1f;
        var expIcon = UiFactory.Rect("EXPIcon", root, anchor: new Vector2(0f, 0.5f), position: new Vector2(196, middle),
            size: new Vector2(64, 64), pivot: new Vector2(0f, 0.5f));
        UiFactory.Image(expIcon, GameArt.Icons.Exp);

        hud.goldBalance = Balance(root, "Gold", GameArt.Icons.Gold, GoldInk, new Vector2(-290, middle));
        hud.gemBalance = Balance(root, "Gem", GameArt.Icons.Gem, GemInk, new Vector2(-24, middle));
        return hud;
    }

    /// <summary>A balance: a dark plate with the currency's icon at the left and the amount beside it.</summary>
    private static Label Balance(RectTransform root, string name, Sprite icon, Color ink, Vector2 position)
    {
        var plate = UiFactory.Rect(name + "Balance", root, anchor: new Vector2(1f, 0.5f), position: position,
            size: new Vector2(246, 76), pivot: new Vector2(1f, 0.5f));
        UiFactory.Image(plate, GameArt.Ui.BarFrame, sliced: true);
        var iconRect = UiFactory.Rect(name + "Icon", plate, anchor: new Vector2(0f, 0.5f),
            position: new Vector2(-14, 0), size: new Vector2(64, 64), pivot: new Vector2(0f, 0.5f));
        UiFactory.Image(iconRect, icon);
        var text = UiFactory.Rect(name + "Text", plate, anchor: new Vector2(0f, 0.5f), position: new Vector2(56, 0),
            size: new Vector2(176, 60), pivot: new Vector2(0f, 0.5f));
        return UiFactory.Label(text, "0", 40, ink, TextAnchor.MiddleCenter);
    }

    /// <summary>The bonus icons alone, on <paramref name="parent"/>.</summary>
    public static UI_BonusIconGroup BuildBonusIcons(Transform parent)
    {
        var row = UiFactory.Rect("BonusIcons", parent, anchor: new Vector2(1f, 0f),
            position: new Vector2(-24, BonusIconsTop), size: new Vector2(400, 168), pivot: new Vector2(1f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.UpperRight;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var group = row.GameObject.AddComponent<UI_BonusIconGroup>();
        (group.goldGroup, group.goldMultiplier, group.goldExpireTime)
            = BonusIcon(row, "Gold", GameArt.Icons.ScrollGold, GoldInk);
        (group.expGroup, group.expMultiplier, group.expExpireTime)
            = BonusIcon(row, "EXP", GameArt.Icons.ScrollExp, Color.FromHex("#b4f07a"));
        return group;
    }

    /// <summary>A framed scroll with its bonus over the bottom edge and the time left under it.</summary>
    private static (GameObject Group, Label Multiplier, Label ExpireTime) BonusIcon(RectTransform row, string name,
        Sprite scroll, Color ink)
    {
        var group = UiFactory.Rect(name + "Bonus", row, anchor: new Vector2(0f, 0f), position: Vector2.Zero,
            size: new Vector2(128, 168), pivot: new Vector2(0f, 0f));
        var frame = UiFactory.Rect("Frame", group, anchor: new Vector2(0.5f, 0f), position: Vector2.Zero,
            size: new Vector2(128, 128), pivot: new Vector2(0.5f, 0f));
        UiFactory.Image(frame, GameArt.Ui.Panel, sliced: true);
        var icon = UiFactory.Rect("Icon", frame, anchor: new Vector2(0.5f, 0.5f), position: new Vector2(0, -8),
            size: new Vector2(64, 64));
        UiFactory.Image(icon, scroll);
        var percent = UiFactory.Rect("Multiplier", frame, anchor: new Vector2(0.5f, 1f), position: new Vector2(0, -10),
            size: new Vector2(120, 32), pivot: new Vector2(0.5f, 1f));
        var multiplier = UiFactory.Label(percent, "", 30, ink);
        var plate = UiFactory.Rect("TimePlate", group, anchor: new Vector2(0.5f, 1f), position: Vector2.Zero,
            size: new Vector2(112, 44), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(plate, GameArt.Ui.BarFrame, sliced: true);
        var time = UiFactory.Label(UiFactory.Fill("ExpireTime", plate), "", 30, Ink);
        group.GameObject.SetActive(false);
        return (group.GameObject, multiplier, time);
    }
}
