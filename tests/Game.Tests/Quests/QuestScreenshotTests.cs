using Brakmoor.Engine;
using Brakmoor.Game.Tests.Dialogue;
using Brakmoor.Game.Tests.Screens;
using Brakmoor.Quests;

namespace Brakmoor.Game.Tests.Quests;

/// <summary>The quest bar and the conversation panel over the farming scene, kept as PNGs to look at.</summary>
public class QuestScreenshotTests : QuestFixture
{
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
        var conversant = EngineObject.FindFirstObjectOfType<Brakmoor.Dialogue.PlayerConversant>()!;
        conversant.StartDialogue(ConversationTests.MakeNpc(_ => { }), ConversationTests.Grik, null);
        Run(0.3f);
        Save("dialogue-panel");
        Assert.Equal(0, Log.ErrorCount);
    }
}
