/*
 * Boots the real game headless and follows it from the first frame through the loading screen and
 * prompt into the farm and the stage, checking scenes, wipe, overlays and save file on the way.
 * Tests that switch scenes first wait for the prompt. A switch spreads over many frames, so they
 * poll IsSwitchingScene before reading its outcome, while effects due at once are asserted with no
 * step between. Replaced scene builders and added services are registered before the boot or
 * switch that uses them.
 */
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Core;

public class BootTests
{
    /// <summary>
    /// Exists has to come first: boot.Game is null in the earliest frames, before the manager's
    /// scene has loaded.
    /// </summary>
    private static bool AtPrompt(BootFixture boot) => GameManager.Instance.Exists() && boot.Game.CanStartGame;

    [Fact]
    public void The_first_frame_already_shows_the_loading_screen_and_the_game_takes_it_over_unchanged()
    {
        // Recording is on before the fixture hands the backend to the game loop, so the very first
        // frame is captured.
        var backend = new HeadlessRenderBackend { Record = true };
        using var boot = new BootFixture(backend: backend);
        GameLoop.Step(BootFixture.Frame);
        // Kept as a list of its own for the comparison with a much later frame below.
        var first = backend.LastFrame.ToList();
        Assert.Contains(first, c => c.Kind == DrawKind.Sprite && c.Texture == Brakmoor.Data.Art.GameArt.Ui.Logo.Texture);
        Assert.False(GameManager.Instance.Exists());
        // The window opens the sound device only after this frame, and opening it stops whatever plays.
        Assert.Equal(0, Brakmoor.Engine.Audio.AudioSystem.PlayingSourceCount);

        // Once the game's own loading screen stands, the first frame's copy has gone and the screen
        // draws as it did (the first frame's list, its clear aside, is a run of the later one's).
        boot.RunUntil(() => GameManager.Instance.Exists() && SceneManager.GetSceneByName(nameof(SceneType.Preloading)) == null);
        Assert.Null(GameObject.Find("FirstFrameCanvas"));
        var screen = first.Skip(1).Select(c => (c.Kind, c.Texture, c.Dest, c.Tint)).ToList();
        var later = backend.LastFrame.Select(c => (c.Kind, c.Texture, c.Dest, c.Tint)).ToList();
        // The first draw after the clear is used as an anchor: from its place in the later frame
        // on, as many draws as the first frame had must match in kind, texture, place and tint.
        int at = later.IndexOf(screen[0]);
        Assert.True(at >= 0, "the loading screen is not drawn");
        Assert.Equal(screen, later.Skip(at).Take(screen.Count));
    }

    [Fact]
    public void A_first_start_fills_the_bar_in_two_seconds_then_waits_for_a_tap()
    {
        using var boot = new BootFixture();
        boot.RunUntil(() => GameManager.Instance.Exists());
        var bar = boot.Game.loadingSlider;
        var prompt = boot.Game.tabToContinueText;
        boot.Run(0.1f);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        Assert.False(prompt.ActiveSelf);
        // The bar takes 2 s, so 0.1 s should show about 0.05, and the 1.1 s reached below about
        // 0.55.
        Assert.InRange(bar.Value, 0.01f, 0.1f);

        boot.Run(1f);
        Assert.InRange(bar.Value, 0.5f, 0.6f);
        boot.TapScreen(); // before the bar has filled: ignored
        Assert.False(boot.Game.IsStartGame);

        float waited = boot.RunUntil(() => AtPrompt(boot));
        // Adds up the whole wait: 1.1 s of running, the two frames of the ignored tap, and the
        // rest until the prompt.
        Assert.InRange(1.1f + 2 * BootFixture.Frame + waited, 1.95f, 2.2f);
        Assert.Equal(1f, bar.Value);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.True(prompt.ActiveSelf);
        Assert.False(File.Exists(boot.SaveFile));
        Assert.Equal(nameof(SceneType.Consistency), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_first_tap_after_the_prompt_switches_to_the_farming_scene_and_writes_the_save()
    {
        using var boot = new BootFixture();
        boot.RunUntil(() => AtPrompt(boot));
        var loaded = new List<SceneType>();
        boot.Game.OnSceneLoaded += loaded.Add;

        boot.TapScreen();
        Assert.True(boot.Game.IsStartGame);
        Assert.True(boot.Game.IsSwitchingScene);
        // Falls into the running switch; the single entry in the loaded list below shows that it
        // started no second one.
        boot.TapScreen(); // a second tap does nothing
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);

        Assert.Equal(new[] { SceneType.FarmingScene }, loaded);
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneManager.GetSceneByName(nameof(SceneType.Consistency)));
        // The two are Consistency, which stays loaded throughout, and the farm.
        Assert.Equal(2, SceneManager.SceneCount); // the first switch unloaded nothing
        Assert.False(boot.Game.preloadingCanvas.ActiveSelf);
        Assert.True(File.Exists(boot.SaveFile));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_wipe_closes_in_085_s_and_opens_in_085_s_in_scaled_time()
    {
        using var boot = new BootFixture();
        boot.RunUntil(() => AtPrompt(boot));
        var wipe = boot.Game.transitionImage;
        // The task is let go because the test itself steps the frames that the switch needs to
        // advance.
        boot.Game.LoadScene(SceneType.FarmingScene).Forget();
        GameLoop.Step(BootFixture.Frame);
        Assert.Equal(0.01f, wipe.LocalScale.Y, 3);

        // The wipe closes by growing in Y from a thin line to full height, and opens by shrinking
        // in X to nothing. It then rests at Y = 0.01, ready for the next closing.
        float closing = boot.RunUntil(() => wipe.LocalScale.Y >= 1f);
        Assert.InRange(closing, 0.8f, 0.9f);
        Assert.Equal(1f, wipe.LocalScale.X);
        float opening = boot.RunUntil(() => wipe.LocalScale.X <= 0f);
        Assert.InRange(opening, 0.8f, 0.92f);
        Assert.Equal(0.01f, wipe.LocalScale.Y, 3);
    }

    [Fact]
    public void Switching_to_the_stage_hides_the_farming_overlay_at_once_and_saves_before_leaving()
    {
        using var boot = new BootFixture();
        boot.RunUntil(() => AtPrompt(boot));
        boot.TapScreen();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene && SceneManager.ActiveScene.Name == nameof(SceneType.FarmingScene));

        EconomiesManager.Instance!.GainResources(ResourceType.Gold, 1234);
        var overlay = CanvasManager.Instance!.ToHideInBossFight;
        Assert.NotEmpty(overlay);
        Assert.All(overlay, o => Assert.True(o.ActiveSelf));

        var seen = new List<string>();
        // The file is read inside the event, which proves that the save was written before it was
        // raised; a read after the switch could not show that.
        boot.Game.OnSceneLoaded += type =>
        {
            seen.Add(type.ToString());
            seen.Add(SceneManager.ActiveScene.Name);
            seen.Add(SceneManager.GetSceneByName(nameof(SceneType.FarmingScene)) == null ? "farming gone" : "farming still loaded");
            // The hero collects coins while the farm runs, so the saved balance is the wallet's at the switch.
            var saved = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(boot.SaveFile))
                .Descendants().OfType<Newtonsoft.Json.Linq.JObject>()
                .Single(o => (string?)o["resource_type"] == nameof(ResourceType.Gold))["value"]!.ToObject<double>();
            // The lower bound rules out a save from before the 1234 gold came in, and the equality
            // ties the file to the wallet at this moment.
            seen.Add(saved >= 1244 && saved == EconomiesManager.Instance!.GetValueOf(ResourceType.Gold) ? "gold saved" : "gold not saved");
        };
        boot.Game.LoadCurrentStage();
        // No frame has passed since the call, so the overlay must be hidden by the call itself and
        // not later by the switch.
        Assert.All(overlay, o => Assert.False(o.ActiveSelf));
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);

        Assert.Equal(new[] { "Stage_1", "Stage_1", "farming gone", "gold saved" }, seen);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_save_is_restored_into_the_new_scene_before_OnSceneLoaded()
    {
        using var boot = new BootFixture();
        // The stage gets a persistent probe whose saved state is already in the file.
        SceneManager.Register(nameof(SceneType.Stage_1), () =>
        {
            Data.Scenes.StageScene.Build();
            var go = new GameObject("Probe");
            go.AddComponent<Brakmoor.LocalSaveSystem.SaveableEntity>().uniqueIdentifier = "probe";
            go.AddComponent<RestoreProbe>();
        });
        boot.RunUntil(() => AtPrompt(boot));
        boot.TapScreen();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene && SceneManager.ActiveScene.Name == nameof(SceneType.FarmingScene));
        var doc = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(boot.SaveFile));
        // The probe's state goes into the file while its entity is not loaded. Leaving the farm
        // saves again, so that save must keep entries of absent entities, or 42 would be lost
        // before the stage restores it.
        doc["probe"] = new Newtonsoft.Json.Linq.JObject { [typeof(RestoreProbe).FullName!] = 42 };
        File.WriteAllText(boot.SaveFile, doc.ToString());

        // Three outcomes stay apart: -1 means the event never came, 0 that it came before the
        // restore, and 42 that the restore was first.
        int valueAtEvent = -1;
        boot.Game.OnSceneLoaded += _ => valueAtEvent = EngineObject.FindFirstObjectOfType<RestoreProbe>()!.Value;
        boot.Game.LoadCurrentStage();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);
        Assert.Equal(42, valueAtEvent);
    }

    [Fact]
    public void Pausing_writes_the_save_and_resuming_does_not()
    {
        using var boot = new BootFixture();
        boot.RunUntil(() => AtPrompt(boot));
        Assert.False(File.Exists(boot.SaveFile));
        GameLoop.SetPaused(true);
        // Every persistent manager of "Consistency", each once.
        var saved = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(boot.SaveFile));
        string[] persistent =
        [
            "Brakmoor.Economies.EconomiesManager", "Brakmoor.Upgrades.GrowthManager", "Brakmoor.Upgrades.EnhancesManager",
            "Brakmoor.BonusMultiplier.BonusMultiplierManager", "Brakmoor.Entities.PlayerEntity.PlayerDataManager",
            "Brakmoor.RegionAndStage.MapDataManager", "Brakmoor.Quests.GuidedQuestManager", "Brakmoor.Analysis.GameAnalyticManager",
            "Brakmoor.Ads.GameAdsManager",
        ];
        // Flattens the component names of all saved entities and sorts both sides, so order does
        // not matter but a missing, extra or doubled manager fails.
        Assert.Equal(persistent.Order(), saved.Properties().SelectMany(e => ((Newtonsoft.Json.Linq.JObject)e.Value).Properties().Select(c => c.Name)).Order());
        // With the file gone, its return can only come from a new write: resuming must not bring
        // it back, quitting must.
        File.Delete(boot.SaveFile);
        GameLoop.SetPaused(false);
        Assert.False(File.Exists(boot.SaveFile));
        GameLoop.Quit();
        Assert.True(File.Exists(boot.SaveFile));
    }

    [Fact]
    public void A_service_that_never_answers_delays_the_boot_only_by_its_time_out()
    {
        using var boot = new BootFixture();
        var order = new List<string>();
        // Hooked up before the boot loads Consistency, since the GameManager whose steps are
        // extended exists only from then on.
        SceneManager.SceneLoaded += scene =>
        {
            if (scene.Name != nameof(SceneType.Consistency)) return;
            // Begins but never reports ready, so the boot has to give up on it; the last action
            // must still run after the time-out.
            GameManager.Instance!.serviceSteps.Add(new BootServiceStep("silent service", () => order.Add("begin"), () => false, () => order.Add("handed over")));
            GameManager.Instance!.serviceSteps.Add(new BootServiceStep("broken service", () => throw new InvalidOperationException("no network"), () => true));
        };
        float took = boot.RunUntil(() => AtPrompt(boot));
        // The time-out and the 2 s bar add up. The upper bound leaves no room for a second
        // time-out, so the broken service must not cost one.
        Assert.InRange(took, BootSettings.ServiceWaitTimeoutSeconds + 2f, BootSettings.ServiceWaitTimeoutSeconds + 2.3f);
        Assert.Equal(new[] { "begin", "handed over" }, order);
        Assert.Equal(1, Log.ErrorCount); // the broken one is reported, and the boot still reached the prompt
    }

    [Fact]
    public void A_switch_asked_for_while_one_runs_is_ignored_and_a_failing_one_still_opens_the_wipe()
    {
        using var boot = new BootFixture();
        // The builder throws when the stage loads, so the switch fails partway, with the wipe
        // already in play.
        SceneManager.Register(nameof(SceneType.Stage_1), () => throw new InvalidOperationException("broken stage"));
        boot.RunUntil(() => AtPrompt(boot));
        var loaded = new List<SceneType>();
        boot.Game.OnSceneLoaded += loaded.Add;

        boot.Game.LoadScene(SceneType.Stage_1).Forget();
        boot.Game.LoadScene(SceneType.FarmingScene).Forget(); // ignored: a switch is running
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);

        Assert.Empty(loaded);
        // X = 0 and Y = 0.01 is the resting pose of an opened wipe. Z is set to zero on the actual
        // side so that it plays no part.
        Assert.Equal(Vector3.Zero with { Y = 0.01f }, boot.Game.transitionImage.LocalScale with { Z = 0 });
        Assert.Equal(2, Log.ErrorCount); // the scene load reports the broken builder, the switch that it failed
        // The farm request was dropped and not queued, or the farm would have loaded after the
        // failure.
        Assert.Null(SceneManager.GetSceneByName(nameof(SceneType.FarmingScene)));
    }

    [Fact]
    public void A_stage_or_farm_button_pressed_during_a_switch_changes_neither_the_scene_nor_the_overlay()
    {
        using var boot = new BootFixture();
        boot.RunUntil(() => AtPrompt(boot));
        boot.TapScreen();
        var overlay = CanvasManager.Instance!.ToHideInBossFight;

        // The wipe is opening over the farm and the region panel can already be pressed.
        boot.RunUntil(() => SceneManager.ActiveScene.Name == nameof(SceneType.FarmingScene));
        Assert.True(boot.Game.IsSwitchingScene);
        boot.Game.LoadCurrentStage();
        // Checked right after the call: a refused request must not hide the overlay even for one
        // frame.
        Assert.All(overlay, o => Assert.True(o.ActiveSelf));
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
        Assert.All(overlay, o => Assert.True(o.ActiveSelf));

        // The same on the way into the stage: its back button does nothing until the switch is over.
        boot.Game.LoadCurrentStage();
        // The stage becomes the active scene while the wipe is still opening, which leaves a
        // stretch where its button can be pressed during the switch.
        boot.RunUntil(() => SceneManager.ActiveScene.Name == nameof(SceneType.Stage_1));
        Assert.True(boot.Game.IsSwitchingScene);
        boot.Game.BackToFarmingScene();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);
        Assert.Equal(nameof(SceneType.Stage_1), SceneManager.ActiveScene.Name);
        Assert.All(overlay, o => Assert.False(o.ActiveSelf));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Coming_back_from_the_stage_brings_the_farm_overlays_back_only_behind_the_closed_wipe()
    {
        using var boot = new BootFixture();
        boot.RunToPrompt();
        boot.EnterFarming();
        var overlay = CanvasManager.Instance!.ToHideInBossFight;
        boot.Game.LoadCurrentStage();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);

        var wipe = boot.Game.transitionImage;
        // The screen is hidden only when both axes are at full size, as closing works on Y and
        // opening on X.
        bool Covered() => wipe.LocalScale.X >= 1f && wipe.LocalScale.Y >= 1f;
        boot.Game.BackToFarmingScene();
        bool wasCovered = false;
        while (boot.Game.IsSwitchingScene)
        {
            // Once true it stays true, so the frames in which the wipe opens again count as after
            // the cover.
            wasCovered |= Covered();
            // Until the wipe has covered the stage nothing of the farm shows over it; once it opens, all of it is back.
            Assert.All(overlay, o => Assert.Equal(wasCovered, o.ActiveSelf));
            if (!wasCovered) Assert.Equal(nameof(SceneType.Stage_1), SceneManager.ActiveScene.Name);
            // Stepping last means the first pass checks the state straight after the call, before
            // any frame has run.
            GameLoop.Step(BootFixture.Frame);
        }
        Assert.True(wasCovered);
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
        Assert.All(overlay, o => Assert.True(o.ActiveInHierarchy));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_tab_left_open_does_not_cover_the_stage_and_is_open_again_back_on_the_farm()
    {
        using var boot = new BootFixture();
        boot.RunToPrompt();
        boot.EnterFarming();
        var tabs = EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;
        tabs.SwitchTo(tabs.TabButtons.First(b => b.TabType == MainTabType.Hero));
        var panel = tabs.tabGroup;
        Assert.True(panel.ActiveInHierarchy);

        boot.Game.LoadCurrentStage();
        // Hidden by the call itself, with no frame in between, and it must stay so once the stage
        // is in.
        Assert.False(panel.ActiveInHierarchy);
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);
        Assert.False(panel.ActiveInHierarchy);

        boot.Game.BackToFarmingScene();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);
        Assert.True(panel.ActiveInHierarchy);
        // The tab group has to agree with the visible panel: Hero is still its current tab and it
        // is no longer hiding.
        Assert.Equal((MainTabType.Hero, false), (tabs.CurrentTabType, tabs.IsHiding));
    }

    /// <summary>
    /// Smallest saveable component: its state is a bare number, stored under the type's full name
    /// within its entity's entry. Value starts at 0, so a 42 can only have come through
    /// RestoreFromJToken.
    /// </summary>
    private sealed class RestoreProbe : Component, Brakmoor.LocalSaveSystem.IJsonSaveable
    {
        public int Value;
        public Newtonsoft.Json.Linq.JToken CaptureAsJToken() => Value;
        public void RestoreFromJToken(Newtonsoft.Json.Linq.JToken state) => Value = (int)state;
    }
}
