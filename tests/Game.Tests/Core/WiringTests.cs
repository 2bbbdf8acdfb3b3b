using Brakmoor.Core;
using Brakmoor.Data.Battle;
using Brakmoor.Engine;
using Brakmoor.Entities.PlayerEntity;

namespace Brakmoor.Game.Tests.Core;

/// <summary>Every field a builder must fill is filled, in every scene and template the game builds.</summary>
public class WiringTests
{
    private static List<string> CaptureUnsetLines(out Action stop)
    {
        var lines = new List<string>();
        var previous = Log.Sink;
        Log.Sink = (level, message) =>
        {
            if (message.Contains(" is not set")) lines.Add(message);
            previous(level, message);
        };
        stop = () => Log.Sink = previous;
        return lines;
    }

    [Fact]
    public void Every_scene_and_template_the_game_builds_has_its_wiring_filled()
    {
        var reported = CaptureUnsetLines(out var stop);
        try
        {
            using var boot = new BootFixture();
            boot.RunToPrompt();
            boot.EnterFarming();
            var unset = new List<string>();
            foreach (var name in Templates.Names.ToList())
            {
                var built = Templates.Instantiate(name);
                unset.AddRange(Wiring.FindUnset(built).Select(line => $"template '{name}': {line}"));
                EngineObject.Destroy(built);
            }
            boot.Game.LoadCurrentStage();
            boot.RunUntil(() => !boot.Game.IsSwitchingScene);
            foreach (var scene in SceneManager.LoadedScenes)
                foreach (var root in scene.RootObjects)
                    unset.AddRange(Wiring.FindUnset(root).Select(line => $"scene '{scene.Name}': {line}"));

            Assert.Equal(nameof(SceneType.Stage_1), SceneManager.ActiveScene.Name);
            Assert.Empty(unset);
            // The same check ran as each scene and template was built (debug builds).
            Assert.Empty(reported);
        }
        finally { stop(); }
    }

    private static GameObject PlayerWithoutItsTapHint()
    {
        var player = Templates.Instantiate(PlayerTemplate.NAME);
        player.GetComponent<Player>()!.tabButton = null!;
        return player;
    }

    [Fact]
    public void A_field_a_builder_forgot_is_named_with_the_builder_when_it_is_built()
    {
        using var boot = new BootFixture();
        boot.RunToPrompt();
        var reported = CaptureUnsetLines(out var stop);
        try
        {
            Templates.Register("Forgetful player", PlayerWithoutItsTapHint);
            var built = Templates.Instantiate("Forgetful player");

#if DEBUG
            const string expected = "template 'Forgetful player', built by WiringTests.PlayerWithoutItsTapHint: 'Forgetful player': Player.tabButton is not set";
            Assert.Equal(new[] { expected }, reported);
#endif
            Assert.Equal(new[] { "'Forgetful player': Player.tabButton is not set" }, Wiring.FindUnset(built));
            EngineObject.Destroy(built);
            GameLoop.Step(BootFixture.Frame);
        }
        finally { stop(); }
    }
}
