/*
 * Checks how the settings tab's volumes travel between sliders, mixer groups and the stored file,
 * and what the privacy policy button does. SettingTabFirstRunTests starts without stored volumes
 * and goes on into the farming scene, then moves sliders and pauses or quits to see when the file
 * is written. SettingTabStoredVolumeTests writes the file before the game starts and follows its
 * values the other way, into the sliders and the mixer.
 */
using Brakmoor.Engine;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.UI;
using Brakmoor.UI;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Screens;

public class SettingTabFirstRunTests : ScreensFixture
{
    public SettingTabFirstRunTests() : base(startPlaying: true) { }

    private string SettingsFile => Path.Combine(Boot.DataFolder, KeyValueStore.FileName);

    // The free-scroll offers write their day into the same file at the first start; the volumes wait for a pause.
    private void AssertNoVolumesStored()
    {
        // A missing file passes, and so does a file that holds other keys only.
        if (!File.Exists(SettingsFile)) return;
        var stored = JObject.Parse(File.ReadAllText(SettingsFile));
        Assert.False(stored.ContainsKey(SettingTab.MUSIC_VOLUME));
        Assert.False(stored.ContainsKey(SettingTab.SFX_VOLUME));
    }

    [Fact]
    public void Without_stored_volumes_both_sliders_show_full_level_and_the_first_pause_saves_zero()
    {
        // The sliders run in decibels from -80 to 0, so zero is their right end and means full
        // level.
        Assert.Equal(0f, Settings.musicSlider.Value);
        Assert.Equal(0f, Settings.sfxSlider.Value);
        Assert.Equal((-80f, 0f), (Settings.musicSlider.MinValue, Settings.musicSlider.MaxValue));
        Assert.Equal((-80f, 0f), (Settings.sfxSlider.MinValue, Settings.sfxSlider.MaxValue));
        AssertNoVolumesStored();

        // Neither slider has been moved, yet the pause must write both keys.
        GameLoop.SetPaused(true);
        var saved = JObject.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(0f, saved[SettingTab.MUSIC_VOLUME]!.Value<float>());
        Assert.Equal(0f, saved[SettingTab.SFX_VOLUME]!.Value<float>());
    }

    [Fact]
    public void Moving_a_slider_sets_its_group_at_once_and_only_a_pause_or_quit_stores_it()
    {
        Settings.musicSlider.Value = -30f;
        Settings.sfxSlider.Value = -80f;
        Assert.Equal(-30f, AudioSystem.MusicGroup.VolumeDecibels);
        Assert.Equal(-80f, AudioSystem.EffectsGroup.VolumeDecibels);
        // The comparison rounds to four decimals. A plain -80 dB is a gain of 0.0001 and would
        // fail it, so the bottom of the range has to come out as real silence.
        Assert.Equal(0f, AudioSystem.EffectsGroup.EffectiveGain, 4);
        GameLoop.Step(Frame);
        AssertNoVolumesStored();

        GameLoop.SetPaused(true);
        // The pause has just stored both volumes. With the file deleted, whatever the check below
        // finds can only have been written on resuming or in the step after it.
        File.Delete(SettingsFile);
        GameLoop.SetPaused(false); // resuming writes nothing
        GameLoop.Step(Frame);
        AssertNoVolumesStored();

        Settings.musicSlider.Value = -12.5f;
        GameLoop.Quit();
        var saved = JObject.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(-12.5f, saved[SettingTab.MUSIC_VOLUME]!.Value<float>());
        // The effects slider was not touched after the pause, but its value went with the deleted
        // file, so the quit has to write both volumes again.
        Assert.Equal(-80f, saved[SettingTab.SFX_VOLUME]!.Value<float>());
    }

    [Fact]
    public void Dragging_the_music_slider_to_its_left_end_silences_the_music()
    {
        Tap(TabButton(MainTabType.Setting));
        var track = ((RectTransform)Settings.musicSlider.Transform).ScreenRect;
        // Two units in from the left edge keeps the tap inside the slider. The value may then lie
        // slightly above -80, hence the rounding to whole numbers and the limit of -78 below.
        Tap(new System.Numerics.Vector2(track.X + 2, track.Center.Y));
        Assert.Equal(-80f, Settings.musicSlider.Value, 0);
        Assert.True(AudioSystem.MusicGroup.VolumeDecibels < -78f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no browser: the player is told where the page is
    public void The_privacy_policy_button_opens_the_page_under_the_designer_host_or_tells_its_address(bool browser)
    {
        var opened = new List<string>();
        var previous = Application.UrlOpener;
        // Stands in for the browser: it records the address and reports success or failure as the
        // case asks.
        Application.UrlOpener = url => { opened.Add(url); return browser; };
        try
        {
            // The opener is static and outlives this test, so it is put back even when a tap or
            // the check in between throws.
            Tap(TabButton(MainTabType.Setting));
            Assert.False(Settings.privacyPolicyNotice.GameObject.ActiveSelf);
            Tap(Settings.privacyPolicyButton);
        }
        finally { Application.UrlOpener = previous; }
        var url = Assert.Single(opened);
        Assert.EndsWith(SettingTab.PRIVACY_POLICY_PATH, url);
        Assert.StartsWith("https://", url);
        Assert.Equal(Settings.PRIVACY_POLICY_URL, url);

        var notice = Settings.privacyPolicyNotice;
        // The notice is the fallback alone: it shows when the opener returned false and stays
        // hidden when it returned true.
        Assert.Equal(!browser, notice.GameObject.ActiveInHierarchy);
        if (!browser) Assert.Contains(url, RichText.ToPlainText(notice.Text));
    }

    [Fact]
    public void A_refused_address_is_told_to_the_player_as_well()
    {
        // Only the host is replaced, so the notice must show it joined with the unchanged path.
        Settings.privacyPolicyHost = "ftp://brakmoor.example";
        Tap(TabButton(MainTabType.Setting));
        Tap(Settings.privacyPolicyButton);
        Assert.True(Settings.privacyPolicyNotice.GameObject.ActiveInHierarchy);
        Assert.Contains("ftp://brakmoor.example/privacy-policy/", RichText.ToPlainText(Settings.privacyPolicyNotice.Text));
    }
}

public class SettingTabStoredVolumeTests : ScreensFixture
{
    /// <summary>
    /// startPlaying stays false, so the test begins at the loading prompt and can read the volumes
    /// before the first tap. The callback creates the folder itself because File.WriteAllText does
    /// not.
    /// </summary>
    public SettingTabStoredVolumeTests() : base(beforeStart: folder =>
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, KeyValueStore.FileName), "{ \"musicVolume\": -80.0, \"sfxVolume\": -20.0 }");
    }) { }

    [Fact]
    public void Stored_volumes_reach_the_sliders_and_the_mixer_when_the_game_starts()
    {
        Assert.Equal(-80f, Settings.musicSlider.Value);
        Assert.Equal(-20f, Settings.sfxSlider.Value);
        Assert.Equal(-80f, AudioSystem.MusicGroup.VolumeDecibels);
        Assert.Equal(-20f, AudioSystem.EffectsGroup.VolumeDecibels);

        Boot.TapScreen();
        Boot.RunUntil(() => !Brakmoor.Core.GameManager.Instance!.IsSwitchingScene);
        Assert.True(Audio.CurrentMusic!.IsPlaying);
        // The music does play; it is the stored -80 that brings its gain to zero.
        Assert.Equal(0f, Audio.CurrentMusic.EffectiveGain, 4);
    }
}
