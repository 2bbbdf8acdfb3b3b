using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Core;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.EndToEnd;

/// <summary>
/// On the real game, a steady frame (one that only goes on with what runs: nothing made, started or
/// ended, no save written) allocates nothing, on the farm with the tabs closed, with a tab open,
/// and in the stage scene.
/// </summary>
public class SteadyFrameAllocationTests
{
    private const float Frame = BootFixture.Frame;

    [Fact]
    public void Steady_frames_of_the_farm_with_and_without_a_tab_and_of_the_stage_allocate_nothing()
    {
        using var boot = new BootFixture(_ => GameRandom.InitState(3));
        boot.RunToPrompt();
        boot.EnterFarming();
        // Past the first fights and boxes, so the paths a steady frame takes have all run once.
        boot.Run(120f);
        AssertSteadyFramesAllocateNothing("the farm", 600);

        var hero = EngineObject.FindFirstObjectOfType<MainTabGroupController>()!.TabButtons.First(b => b.TabType == MainTabType.Hero);
        hero.Button.OnClick.Invoke();
        boot.Run(2f);
        AssertSteadyFramesAllocateNothing("the farm with the Hero tab open", 600);
        hero.Button.OnClick.Invoke();

        boot.Game.LoadCurrentStage();
        boot.RunUntil(() => SceneManager.ActiveScene.Name == nameof(SceneType.Stage_1) && !boot.Game.IsSwitchingScene);
        boot.Run(5f);
        AssertSteadyFramesAllocateNothing("the stage", 300);
    }

    private static void AssertSteadyFramesAllocateNothing(string where, int frames)
    {
        var autosave = EngineObject.FindFirstObjectOfType<Autosave>()!;
        int steady = 0;
        var allocating = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            long events = GameLoop.StartsAndEnds;
            int saves = autosave.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            GameLoop.Step(Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GameLoop.StartsAndEnds != events || autosave.Count != saves) continue;
            steady++;
            if (bytes != 0) allocating.Add($"frame {i}: {bytes} B");
        }
        Assert.True(allocating.Count == 0, $"Steady frames of {where} allocated: {string.Join(", ", allocating)}");
        Assert.True(steady > frames / 2, $"Only {steady} of {frames} frames of {where} were steady.");
    }
}
