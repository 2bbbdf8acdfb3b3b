/*
 * Checks the quest bar's layout by measuring text, by comparing screen rectangles and by saving
 * pictures. Each test starts the quests in the farming scene, makes a named quest live at a chosen
 * progress with MakeLive and calls Bar.UpdateUI, without which the label could still hold the
 * previous quest's text. The pictures go to the same folder as the HUD screenshots and are not
 * compared with anything; that test asserts only one label text and an empty error log.
 */
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Quests;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>The quest bar as the player reads it: every quest line in two lines, and clear of the toasts and bars beside it.</summary>
public class QuestBarLayoutTests : QuestFixture
{
    /// <summary>
    /// Finds the object by its name in the scene, so renaming one makes the test fail here with a
    /// null reference.
    /// </summary>
    private static RectF ScreenRectOf(string name) => ((RectTransform)GameObject.Find(name)!.Transform).ScreenRect;

    private static Label QuestLine => Bar.questProgress;

    [Fact]
    public void Every_quest_of_the_chain_fits_in_two_lines_beside_nothing_it_would_run_into()
    {
        StartQuests(farming: true);
        // The label's own rectangle: its width is where the text wraps, its height the most the
        // text may take.
        var line = QuestLine.RectTransform.Rect;
        var plate = ScreenRectOf("RewardPlate");
        // The font size must be a multiple of 10: 30 passes, 32 leaves 2 and fails.
        Assert.Equal(0, QuestLine.FontSize % 10);

        // Collects the misfits, so one run reports every quest line that is too long and not just
        // the first.
        var tooLong = new List<string>();
        foreach (var data in Quests.quests)
        {
            // The last part of the quest's path, such as Quest_08_DefeatMonsters25, is the name
            // MakeLive takes.
            var name = Path.GetFileName(data.Quest.Path);
            // At the requirement, and far past it: a counter may run on until the quest is claimed.
            foreach (var progress in new[] { data.Quest.RequiredAmount, data.Quest.RequiredAmount * 10 - 1 })
            {
                // For a requirement of 15 the progress is 15 and then 149, one digit wider.
                MakeLive(name, progress);
                Bar.UpdateUI();
                var size = TextMeasure.Measure(QuestLine.Text, QuestLine.FontSize, line.Width);
                int lines = TextMeasure.LineCount(QuestLine.Text, QuestLine.FontSize, line.Width);
                // Both limits count, since two lines in a large font could still be taller than
                // the label.
                if (lines > 2 || size.Y > line.Height) tooLong.Add($"'{QuestLine.Text}': {lines} lines, {size.Y} px high");
            }
        }
        Assert.Empty(tooLong);

        // The two lines stop above the reward plate under them.
        var text = QuestLine.RectTransform.ScreenRect;
        // Y grows downwards, so the text's lower edge may touch the plate's upper edge but not
        // pass it.
        Assert.True(text.YMax <= plate.Y, $"the quest line {text} runs into the reward plate {plate}");
    }

    [Fact]
    public void The_bar_stands_clear_of_the_reward_toast_and_the_random_box_bar_and_toast()
    {
        StartQuests(farming: true);
        MakeLive("Quest_08_DefeatMonsters25", 25);
        Bar.UpdateUI();
        Wallet.GainResources(ResourceType.Gold, 5);
        Growth.GainEXP(5);
        Run(0.5f); // past the bounce, with both toast lines shown

        var bar = ScreenRectOf("Panel_GuidedQuest");
        // The glow has a rectangle of its own, so the check on the bar would not notice it
        // reaching a neighbour.
        var glow = ScreenRectOf("GlowTop");
        var clearOf = new[] { "ResourceCollectingPopupGroup", "Slider_SpawnRandomBoxCooldown", "Popup_TriggerRandomBox" };
        foreach (var name in clearOf)
        {
            var other = ScreenRectOf(name);
            Assert.False(bar.Overlaps(other), $"the quest bar {bar} overlaps {name} {other}");
            Assert.False(glow.Overlaps(other), $"the quest bar's glow {glow} overlaps {name} {other}");
        }
    }

    [Fact]
    public void Screenshot_of_a_long_quest_line_beside_the_reward_toast()
    {
        StartQuests(farming: true);
        ((HeadlessRenderBackend)GameLoop.RenderBackend).Record = true;
        // 34 of 15 shows that the counter is printed as it is and not capped at the requirement.
        MakeLive("Quest_01_CollectCoins15", 34);
        Bar.UpdateUI();
        Assert.Equal("Collect 15 coins (34/15)", QuestLine.Text);
        Wallet.GainResources(ResourceType.Gold, 1);
        Run(0.4f);
        Save("quest-bar-long");

        MakeLive("Quest_15_OpenBox3", 3);
        Bar.UpdateUI();
        // New frames must be drawn after the text changes, or the picture would show the previous
        // quest.
        Run(0.4f);
        Save("quest-bar-longest");
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Draws the last recorded frame at full size and again at 540 by 960. The caller must have
    /// switched recording on and run a frame before this.
    /// </summary>
    private static void Save(string name)
    {
        var backend = (HeadlessRenderBackend)GameLoop.RenderBackend;
        Directory.CreateDirectory(HudScreenshotTests.OutputFolder);
        var full = new SoftwareRasterizer(Engine.Screen.Width, Engine.Screen.Height);
        full.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        full.SavePng(Path.Combine(HudScreenshotTests.OutputFolder, name + ".png"));
        var half = new SoftwareRasterizer(540, 960);
        half.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        half.SavePng(Path.Combine(HudScreenshotTests.OutputFolder, name + "-540.png"));
    }
}
