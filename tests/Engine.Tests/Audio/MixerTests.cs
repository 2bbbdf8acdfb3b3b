/*
 * These tests check the audio mixer's volume path: an exposed parameter takes a level in decibels,
 * keeps it within -80 to 0, and turns it into a linear gain that a group multiplies with the
 * master's. Each test builds its own mixer, so no level carries over from one to the next.
 */
using Brakmoor.Engine.Audio;

namespace Brakmoor.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 gives 0.1. The -79.9 row gives 1.0116e-4, barely further from 0
    /// than the tolerance, so it fails if silence starts any earlier than it should.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-79.9f, 1.0116e-4f)]
    public void Decibels_map_to_gain_with_silence_at_minus_80(float decibels, float gain)
    {
        Assert.Equal(gain, Decibels.ToGain(decibels), 1e-4f);
    }

    /// <summary>
    /// A level out of range is clamped, not refused: SetFloat(12) returns true and GetFloat then
    /// reads 0.
    /// </summary>
    [Theory]
    [InlineData(-200f, -80f, 0f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-6.0206f, -6.0206f, 0.5f)]
    [InlineData(12f, 0f, 1f)]
    public void Exposed_level_is_clamped_to_silence_and_full(float set, float stored, float gain)
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.True(mixer.SetFloat("musicVol", set));
        Assert.True(mixer.GetFloat("musicVol", out var read));
        Assert.Equal(stored, read, 1e-4f);
        Assert.Equal(gain, mixer.FindGroup("Music")!.EffectiveGain, 1e-4f);
    }

    [Fact]
    public void Unknown_parameter_and_nan_are_refused_and_change_nothing()
    {
        var mixer = AudioMixer.CreateDefault();
        mixer.SetFloat("sfxVol", -10f);
        Assert.False(mixer.SetFloat("sfxVol", float.NaN));
        Assert.False(mixer.SetFloat("volume", -80f));
        Assert.False(mixer.GetFloat("volume", out _));
        Assert.True(mixer.GetFloat("sfxVol", out var db));
        Assert.Equal(-10f, db);
    }

    [Fact]
    public void Each_parameter_drives_its_own_group_and_master_scales_both()
    {
        var mixer = AudioMixer.CreateDefault();
        var music = mixer.FindGroup("Music")!;
        var sfx = mixer.FindGroup("SFX")!;

        // 0 and 1 are compared without tolerance: silence must be exact, and the other group must
        // be untouched.
        mixer.SetFloat("musicVol", -80f);
        Assert.Equal(0f, music.EffectiveGain);
        Assert.Equal(1f, sfx.EffectiveGain);

        mixer.SetFloat("musicVol", 0f);
        mixer.SetFloat("masterVol", -6.0206f);
        Assert.Equal(0.5f, music.EffectiveGain, 1e-4f);
        Assert.Equal(0.5f, sfx.EffectiveGain, 1e-4f);
        Assert.Same(mixer, music.AudioMixer);
        Assert.Same(mixer.Master, sfx.Parent);
    }

    [Fact]
    public void Groups_of_one_mixer_cannot_be_wired_into_another()
    {
        var a = AudioMixer.CreateDefault();
        var b = new AudioMixer("other");
        Assert.Throws<ArgumentException>(() => b.AddGroup("x", a.Master));
        Assert.Throws<ArgumentException>(() => b.ExposeVolume("v", a.Master));
        Assert.Throws<ArgumentException>(() => a.AddGroup("Music"));
    }
}
