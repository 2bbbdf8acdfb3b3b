/*
 * Checks what the audio manager plays by looking at the sources it leaves in the scene. The first
 * class triggers real game actions, such as scene loads, payments, jumps and pickups, and compares
 * the clips heard with the expected ones. The second swaps in a small sound collection through Use
 * and tests the rules for volume, looping, clean-up and replacing music. Sources come and go with
 * their clip or scene, so tests hold on to earlier ones and compare them with what exists later.
 */
using System.Numerics;
using Brakmoor.Audio;
using Brakmoor.Core;
using Brakmoor.Data.Battle;
using Brakmoor.Data.Sound;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.Audio;
using Brakmoor.Entities;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Upgrades;

namespace Brakmoor.Game.Tests.Screens;

public class AudioManagerTests : ScreensFixture
{
    public AudioManagerTests() : base(startPlaying: true) { }

    /// <summary>
    /// Looked up again on each read, so after a scene switch it gives the new source; a test that
    /// needs the old one must keep it in a local.
    /// </summary>
    private static AudioSource Music => Audio.CurrentMusic!;

    [Fact]
    public void Music_starts_after_every_scene_load_in_that_scene_and_ends_with_it()
    {
        var farming = Music;
        Assert.True(farming.Exists() && farming.IsPlaying);
        Assert.Equal(SoundCatalogue.ForestTheme, farming.Clip!.Name);
        Assert.True(farming.Loop);
        Assert.Same(AudioSystem.MusicGroup, farming.OutputAudioMixerGroup);
        Assert.Equal(nameof(SceneType.FarmingScene), farming.GameObject.Scene!.Name);

        GameManager.Instance!.LoadCurrentStage();
        Boot.RunUntil(() => !GameManager.Instance.IsSwitchingScene);

        Assert.False(farming.Exists()); // went with the farming scene
        Assert.NotSame(farming, Music);
        Assert.Equal(nameof(SceneType.Stage_1), Music.GameObject.Scene!.Name);
        // Exactly one music source may be playing, so a leftover from the earlier scene would fail
        // here.
        Assert.Single(TempSources(), s => s.IsPlaying && s.OutputAudioMixerGroup == AudioSystem.MusicGroup);
    }

    /// <summary>
    /// An empty array means the event must stay silent. Paying 1 and paying 1e11 expect the same
    /// single sound, so the amount must not multiply it.
    /// </summary>
    public static TheoryData<string, string[]> Events => new()
    {
        { "pay gold", new[] { SoundCatalogue.GoldPaid } },
        { "pay a fortune in gold", new[] { SoundCatalogue.GoldPaid } },
        { "pay gems", Array.Empty<string>() },
        { "gain gold", Array.Empty<string>() },
        { "level up", new[] { SoundCatalogue.LevelUp } },
        { "upgrade a growth", new[] { SoundCatalogue.GrowthUpgrade } },
        { "jump", new[] { SoundCatalogue.Jump } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_game_event_plays_its_own_effect_once(string what, string[] expected)
    {
        var wallet = EconomiesManager.Instance!;
        var growth = GrowthManager.Instance!;
        // The set-up happens before recording starts, so its own sounds are not counted. It gives
        // enough gold for the 1e11 payment, enough gems for the 10, and the experience one
        // level-up requires.
        wallet.GainResources(ResourceType.Gold, 1e12);
        wallet.GainResources(ResourceType.Gem, 100);
        growth.GainEXP(growth.RequiredEXPToLevelup);
        // Levelling up here keeps the level-up sound out of the upgrade's recorded result.
        if (what == "upgrade a growth") growth.LevelUp();

        var sounds = SoundsOf(() =>
        {
            switch (what)
            {
                case "pay gold": Assert.True(wallet.PayResources(ResourceType.Gold, 1)); break;
                case "pay a fortune in gold": Assert.True(wallet.PayResources(ResourceType.Gold, 1e11)); break;
                // The payment has to succeed, or the silence expected for gems would prove
                // nothing.
                case "pay gems": Assert.True(wallet.PayResources(ResourceType.Gem, 10)); break;
                case "gain gold": wallet.GainResources(ResourceType.Gold, 5); break;
                case "level up": growth.LevelUp(); break;
                case "upgrade a growth": growth.UpgradeGrowth(growth.GetAllGrowths().First()); break;
                case "jump": BattleSounds.PlayPlayerJumpSFX(); break;
            }
        });
        // Compares count as well as names, so an effect played twice fails.
        Assert.Equal(expected, sounds);
        // Covers the sources left by the set-up too, and passes on an empty set, as in a silent
        // case.
        Assert.All(TempSources().Where(s => s != Music), s => Assert.Same(AudioSystem.EffectsGroup, s.OutputAudioMixerGroup));
    }

    [Fact]
    public void Strikes_play_one_of_the_attack_sounds()
    {
        var heard = new HashSet<string>();
        // One strike plays one of two sounds, so a single call cannot show both. If the two are
        // equally likely, 40 strikes miss one of them with a chance of about 2 in 2^40.
        for (int i = 0; i < 40; i++) heard.UnionWith(SoundsOf(BattleSounds.PlayPlayerAttackSFX));
        Assert.Equal(new[] { SoundCatalogue.AttackWhoosh, SoundCatalogue.EnemyHit }.ToHashSet(), heard);
    }

    [Fact]
    public void A_coin_picked_up_on_the_run_plays_the_pickup_sound()
    {
        var heard = new List<string>();
        // A named local function lets the same handler be removed again; the event is static and
        // would otherwise keep it after the test.
        void Picked() => heard.Add("coin");
        Coin.OnCoinPickup += Picked;
        try
        {
            var sounds = new List<string>();
            // Frames are stepped one by one inside SoundsOf so that a sound is caught in the frame
            // it starts. The 20 s limit ends the run if no coin is met.
            double start = Time.UnscaledNow;
            while (heard.Count == 0 && Time.UnscaledNow - start < 20f) sounds.AddRange(SoundsOf(() => GameLoop.Step(Frame)));
            // Checked first, to tell a run without a pickup from a pickup without a sound.
            Assert.NotEmpty(heard);
            Assert.Contains(SoundCatalogue.CoinPickup, sounds);
        }
        finally { Coin.OnCoinPickup -= Picked; }
    }

    [Fact]
    public void A_random_box_struck_from_below_plays_the_opening_sound()
    {
        var player = EngineObject.FindFirstObjectOfType<Player>()!;
        // The player must stand on the ground before the tap, so that it starts a jump.
        Boot.RunUntil(() => player.IsGrounded);
        var p = player.Transform.Position;
        // Placed slightly to the player's right at the usual box height, so that the jump carries
        // him into it from below.
        var box = Templates.Instantiate(PickupTemplates.RANDOM_BOX, new Vector3(p.X + 0.7f, PickupTemplates.RANDOM_BOX_HEIGHT, 0f)).GetComponent<RandomBox>()!;
        box.Setup(1, 1);
        var sounds = new List<string>();
        // The tap is recorded as well, since the box may be struck during the frames it runs.
        sounds.AddRange(SoundsOf(() => Tap(new Vector2(540, 1100))));
        double start = Time.UnscaledNow;
        while (!box.HasUnlocked && Time.UnscaledNow - start < 2f) sounds.AddRange(SoundsOf(() => GameLoop.Step(Frame)));
        Assert.True(box.HasUnlocked);
        // Contains rather than Equal, because the jump is heard along with the box.
        Assert.Contains(SoundCatalogue.RandomBoxOpen, sounds);
    }

    [Fact]
    public void Volumes_go_to_the_mixer_groups_in_decibels()
    {
        // Decibels are logarithmic: 0 dB is a gain of 10^(0 / 20) = 1, and -80 dB must come out as
        // silence to four decimals.
        Audio.SetMusicVolume(-80);
        Audio.SetSFXVolume(0);
        Assert.Equal(-80, AudioSystem.MusicGroup.VolumeDecibels);
        Assert.Equal(0f, Music.EffectiveGain, 4);
        Assert.Equal(0, AudioSystem.EffectsGroup.VolumeDecibels);
        Assert.Equal(1f, AudioSystem.EffectsGroup.EffectiveGain, 4);
    }
}

/// <summary>The manager's own rules, on a sound set made for each case.</summary>
public class AudioPlaybackTests : ScreensFixture
{
    private static readonly AudioClip Short = SoundCatalogue.Get(SoundCatalogue.UiClick);
    private static readonly AudioClip Tune = SoundCatalogue.Get(SoundCatalogue.ForestTheme);

    public AudioPlaybackTests() : base(startPlaying: true) { }

    /// <summary>
    /// Replaces the whole collection, so a case can rely only on the sounds it fills in. Sources
    /// that are already playing are left alone.
    /// </summary>
    private static void Use(Action<SoundCollectionSO> fill)
    {
        var set = new SoundCollectionSO();
        fill(set);
        Audio.soundCollection = set;
    }

    [Fact]
    public void One_record_always_plays_at_its_volume_times_the_master_volume_and_an_empty_array_is_silent()
    {
        Use(s =>
        {
            s.openTabSFX = new[] { SoundSO.Create(Short, volume: 0.5f) };
            s.closeTabSFX = Array.Empty<SoundSO>();
        });
        for (int i = 0; i < 5; i++)
        {
            // Taken anew in each round, so that Except leaves just the source made in this one.
            var sources = TempSources();
            Assert.Equal(new[] { Short.Name }, SoundsOf(Audio.PlayOpenTabSFX));
            // The master volume has not been changed yet, so the record's 0.5 comes through as it
            // is.
            Assert.Equal(0.5f, TempSources().Except(sources).Single().Volume);
        }
        Assert.Empty(SoundsOf(Audio.PlayCloseTabSFX));

        Audio.masterVolume = 0.5f;
        var before = TempSources();
        Audio.PlayOpenTabSFX();
        // 0.5 from the record times 0.5 from the master volume gives 0.25.
        Assert.Equal(0.25f, TempSources().Except(before).Single().Volume);
    }

    [Fact]
    public void An_effect_source_is_gone_after_its_clip_and_a_looping_one_stays()
    {
        // Both records use the same clip, so looping is the one difference between the two
        // sources.
        Use(s =>
        {
            s.openTabSFX = new[] { SoundSO.Create(Short) };
            s.closeTabSFX = new[] { SoundSO.Create(Short, isLoop: true) };
        });
        var before = TempSources();
        Audio.PlayOpenTabSFX();
        Audio.PlayCloseTabSFX();
        // Relies on TempSources listing sources in the order they were made: index 0 is the one
        // that plays once, index 1 the looping one.
        var made = TempSources().Except(before).ToList();
        Boot.Run(Short.Length + 0.1f);
        Assert.False(made[0].Exists());
        Assert.True(made[1].Exists() && made[1].IsPlaying);
    }

    [Fact]
    public void Music_played_while_music_plays_stops_the_earlier_source_in_the_same_call()
    {
        // A music record sits in an effect slot, which shows that the record's type, not the
        // method called, decides that the earlier music stops.
        Use(s => s.openTabSFX = new[] { SoundSO.Create(Tune, AudioType.Music, isLoop: true) });
        var first = Audio.CurrentMusic!;
        Audio.PlayOpenTabSFX();
        var second = Audio.CurrentMusic!;
        Audio.PlayOpenTabSFX();
        // No frame has run since the calls, so what is seen here happened inside them.
        Assert.True(first.Exists() && second.Exists()); // stopped, not removed
        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.True(Audio.CurrentMusic!.IsPlaying);
        Assert.Single(TempSources(), s => s.IsPlaying && s.OutputAudioMixerGroup == AudioSystem.MusicGroup);
    }

    [Fact]
    public void A_scene_switch_starts_the_new_music_and_music_that_ended_stops_nothing()
    {
        var old = Audio.CurrentMusic!;
        Assert.True(old.IsPlaying);
        // Set before the load, because the new scene's music is picked from the collection when it
        // starts. The old music is still playing at this point.
        Use(s => s.theForestMusic = new[] { SoundSO.Create(Short, AudioType.Music) });

        GameManager.Instance!.LoadCurrentFarmingScene();
        // Waits for the change of music, not the end of the switch, so the short clip is caught
        // while it still plays.
        Boot.RunUntil(() => Audio.CurrentMusic != old);
        var once = Audio.CurrentMusic!;
        Assert.Equal(Short.Name, once.Clip!.Name);
        Assert.True(once.IsPlaying);
        Assert.Single(TempSources(), s => s.IsPlaying && s.OutputAudioMixerGroup == AudioSystem.MusicGroup);

        // A music record that does not loop is cleaned up after its clip like an effect.
        Boot.RunUntil(() => !GameManager.Instance.IsSwitchingScene);
        // The rest of the switch outlasts the short clip, so its source is gone and CurrentMusic
        // refers to a removed object.
        Assert.False(once.Exists());
        Use(s => s.theForestMusic = new[] { SoundSO.Create(Tune, AudioType.Music, isLoop: true) });
        GameManager.Instance.LoadCurrentFarmingScene();
        Boot.RunUntil(() => Audio.CurrentMusic != once);
        // Starting music after a source that no longer exists must work like any other start and
        // log no error.
        Assert.True(Audio.CurrentMusic!.IsPlaying);
        Assert.Equal(0, Log.ErrorCount);
    }
}
