using Brakmoor.Dialogue;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Game.Tests.Dialogue;
using Brakmoor.Game.Tests.Screens;
using Brakmoor.Quests;
using static Brakmoor.Game.Tests.Screens.RasterChecks;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>The quest bar and the conversation panel over the farming scene, kept as PNGs to look at.</summary>
public class QuestScreenshotTests : QuestFixture
{
    /// <summary>Saves the last frame at full size and at the window's, and returns the full-size one.</summary>
    private static SoftwareRasterizer Save(string name)
    {
        var backend = (HeadlessRenderBackend)GameLoop.RenderBackend;
        Directory.CreateDirectory(HudScreenshotTests.OutputFolder);
        var full = new SoftwareRasterizer(Engine.Screen.Width, Engine.Screen.Height);
        full.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        full.SavePng(Path.Combine(HudScreenshotTests.OutputFolder, name + ".png"));
        var half = new SoftwareRasterizer(540, 960);
        half.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        half.SavePng(Path.Combine(HudScreenshotTests.OutputFolder, name + "-540.png"));
        return full;
    }

    private void Farming()
    {
        Start();
        ((HeadlessRenderBackend)GameLoop.RenderBackend).Record = true;
        EnterFarming();
        Run(0.5f);
    }

    [Fact]
    public void The_quest_bar_with_its_hint_and_then_ready_to_claim()
    {
        Farming();
        MakeLive("Quest_07_EnhanceHP5");
        Bar.HandleClickIconActivation();
        Run(0.4f);
        Save("quest-bar-hint");

        MakeLive("Quest_08_DefeatMonsters25", 25);
        Bar.HandleClickIconActivation();
        Run(0.4f);
        Assert.True(Glow);
        Save("quest-bar-claim");
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_conversation_panel_over_the_farm()
    {
        Farming();
        var conversant = EngineObject.FindFirstObjectOfType<PlayerConversant>()!;
        var npc = ConversationTests.MakeNpc(_ => { });
        conversant.StartDialogue(npc, ConversationTests.Grik, null);
        Run(0.3f);
        var shot = Save("dialogue-panel");
        Assert.Equal(0, Log.ErrorCount);

        // The speaker's name on its plate; the line in ink and the prompt, both inside the box.
        var panel = EngineObject.FindFirstObjectOfType<DialogueUI>()!;
        var box = panel.dialoguePanel.ScreenRect;
        Assert.Equal(("Grik", ConversationTests.Node("Grik_Hello").Text),
            (panel.conversantName.Text, panel.AI_dialogueContent.Text));
        var prompt = panel.tapToContinueText.GetComponent<Label>()!;
        Assert.True(Shows(shot, panel.conversantName, panel.conversantName.Color), "name");
        Assert.True(Shows(shot, panel.AI_dialogueContent, panel.AI_dialogueContent.Color), "line");
        // The prompt breathes, so it shows blended with the box: darker than the box at its faintest.
        var promptArea = prompt.RectTransform.ScreenRect;
        var paper = shot.GetPixelAtReference(new System.Numerics.Vector2(promptArea.X + 1, promptArea.Y + 1));
        Assert.True(Shows(shot, prompt, got => got.R + got.G + got.B < paper.R + paper.G + paper.B - 120), "prompt");
        foreach (var label in new[] { panel.AI_dialogueContent, prompt })
        {
            var area = label.RectTransform.ScreenRect;
            Assert.True(area.X >= box.X && area.Y >= box.Y && area.XMax <= box.XMax && area.YMax <= box.YMax, label.GameObject.Name);
        }

        // The portrait shows the speaker: its most common colour is seen in the frame.
        var face = MostCommonColour(npc.ConversantAvatar!);
        Assert.True(Shows(shot, panel.conversantAvatar, got => got.Equals(face)), "portrait");

        // Above the tab bar, which stays in sight below it.
        foreach (var tab in Tabs.TabButtons)
            Assert.True(box.YMax <= ((RectTransform)tab.Transform).ScreenRect.Y, tab.GameObject.Name);
    }

    private static Color32 MostCommonColour(Sprite sprite)
    {
        var counts = new Dictionary<Color32, int>();
        for (int y = 0; y < (int)sprite.Rect.Height; y++)
            for (int x = 0; x < (int)sprite.Rect.Width; x++)
            {
                var c = sprite.Texture.GetPixel((int)sprite.Rect.X + x, (int)sprite.Rect.Y + y);
                if (c.A == 255) counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        return counts.MaxBy(kv => kv.Value).Key;
    }
}
