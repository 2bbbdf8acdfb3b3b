using Brakmoor.Data.Art;
using Brakmoor.Engine.UI;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Quests;
using Brakmoor.UI;

namespace Brakmoor.Data;

/// <summary>
/// The guided quest manager with the designer's chain, and the quest bar at the left under the
/// region panel, level with the bonus icons at the right and clear of the reward toasts between.
/// The bar sits on the farming overlay, so it hides while a stage is fought.
/// </summary>
public static class GuidedQuestScreen
{
    // The save file is keyed by this: never change it.
    public const string GUIDED_QUEST_ID = "eea4b688-31c5-420b-8a96-39753473e820";

    public const float BarLeft = 16;
    public const float BarTop = TopHudScreen.BonusIconsTop;
    // As wide as the room left of the reward toast allows; the quest line runs across the whole
    // bar so the longest quest of the chain still takes no more than two lines at a crisp size.
    public static readonly Vector2 BarSize = new(334, 164);
    public const float TextFontSize = 30;
    private const float Padding = 16;
    private const float RewardWidth = 76;
    private const float RewardHeight = 72;

    /// <summary>Two lines of the quest line's font.</summary>
    public const float TextHeight = 2 * TextFontSize + 4;

    private static readonly Color Ink = Color.FromHex("#f6f2e8");
    private static readonly Color GemInk = Color.FromHex("#aef4ff");
    private static readonly Color ClaimInk = Color.FromHex("#1d2b53");
    private static readonly Color GlowInk = Color.FromHex("#ffe98a");

    public static (GuidedQuestManager Manager, Panel_GuidedQuest Bar) Build(Transform farmingOverlay,
        MainTabGroupController mainTabGroup)
    {
        var manager = BuildManager(mainTabGroup);
        return (manager, BuildBar(farmingOverlay));
    }

    public static GuidedQuestManager BuildManager(MainTabGroupController? mainTabGroup)
    {
        var settings = Resources.Load<GuidedQuestSettings>(GuidedQuestSettings.PATH);
        var go = new GameObject("GuidedQuestManager");
        go.AddComponent<SaveableEntity>().uniqueIdentifier = GUIDED_QUEST_ID;
        var manager = go.AddComponent<GuidedQuestManager>();
        // Copies: the counters change in play and the settings asset is shared by every load.
        manager.quests = settings.quests
            .Select(q => new QuestData { Quest = q.Quest, Progress = q.Progress, HasClaimed = q.HasClaimed }).ToArray();
        manager.mainTabGroup = mainTabGroup;
        return manager;
    }

    public static Panel_GuidedQuest BuildBar(Transform parent)
    {
        var root = UiFactory.Rect("Panel_GuidedQuest", parent, anchor: Vector2.Zero,
            position: new Vector2(BarLeft, BarTop), size: BarSize, pivot: Vector2.Zero);

        // The frame takes the taps, so a tap on the bar never makes the hero jump.
        var frame = UiFactory.Fill("Frame", root);
        UiFactory.Image(frame, GameArt.Ui.Panel, sliced: true, raycastTarget: true);

        var line = UiFactory.Rect("QuestProgress", root, anchor: Vector2.Zero, position: new Vector2(Padding, Padding),
            size: new Vector2(BarSize.X - 2 * Padding, TextHeight), pivot: Vector2.Zero);
        var questProgress = UiFactory.Label(line, "", TextFontSize, Ink, TextAnchor.MiddleLeft);

        // Under the quest line at the right: the gem over its count.
        var plateSize = new Vector2(RewardWidth, RewardHeight);
        var plate = UiFactory.Rect("RewardPlate", root, anchor: new Vector2(1f, 1f),
            position: new Vector2(-Padding + 4, -12), size: plateSize, pivot: new Vector2(1f, 1f));
        UiFactory.Image(plate, GameArt.Ui.BarFrame, sliced: true);
        var reward = UiFactory.Label(UiFactory.Fill("Reward", plate, 6), "", 30, GemInk);

        var glow = BuildGlow(root);

        var hand = GameArt.Effects.TapHint;
        var handSize = new Vector2(hand[0].Rect.Width * UiArt.PixelScale, hand[0].Rect.Height * UiArt.PixelScale);
        var hint = UiFactory.Rect("ClickIcon", root, anchor: new Vector2(1f, 1f),
            position: new Vector2(-RewardWidth - 10, 18), size: handSize, pivot: new Vector2(0.5f, 0.5f));
        UiFactory.Image(hint, hand[0]);
        hint.GameObject.AddComponent<ImageFlipbook>().Frames = hand;

        var bar = root.GameObject.AddComponent<Panel_GuidedQuest>();
        bar.questProgress = questProgress;
        bar.reward = reward;
        bar.glowImage = glow;
        bar.clickIcon = hint.GameObject;
        return bar;
    }

    /// <summary>
    /// Shown while the quest can be claimed: a breathing gold rim over the frame's edge (it leaves the
    /// text uncovered) and a ribbon that says what a tap does now.
    /// </summary>
    private static GameObject BuildGlow(RectTransform root)
    {
        var glow = UiFactory.Fill("GlowImage", root);
        const float rim = 3 * UiArt.PixelScale, outset = UiArt.PixelScale;
        var w = BarSize.X + 2 * outset;
        var h = BarSize.Y + 2 * outset;
        foreach (var (name, anchor, size) in new[]
        {
            ("Top", new Vector2(0.5f, 0f), new Vector2(w, rim)),
            ("Bottom", new Vector2(0.5f, 1f), new Vector2(w, rim)),
            ("Left", new Vector2(0f, 0.5f), new Vector2(rim, h)),
            ("Right", new Vector2(1f, 0.5f), new Vector2(rim, h)),
        })
        {
            var edge = UiFactory.Rect("Glow" + name, glow, anchor: anchor, position: Vector2.Zero, size: size);
            UiFactory.Image(edge, null, GlowInk);
            edge.GameObject.AddComponent<PulseAlpha>().MinAlpha = 0.3f;
        }
        var ribbon = UiFactory.Rect("ClaimRibbon", glow, anchor: new Vector2(0.5f, 1f),
            position: new Vector2(-RewardWidth / 2, 22), size: new Vector2(170, 48), pivot: new Vector2(0.5f, 1f));
        UiFactory.Image(ribbon, GameArt.Ui.ButtonYellow, sliced: true);
        UiFactory.Label(UiFactory.Fill("Caption", ribbon), "Claim!", 30, ClaimInk);
        return glow.GameObject;
    }
}
