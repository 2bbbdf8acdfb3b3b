using Brakmoor.Audio;
using Brakmoor.Engine.UI;

namespace Brakmoor.UI;

/// <summary>
/// The settings page: music and effects volumes in decibels, kept in the key-value store, a close
/// button and the privacy-policy link. The stored volumes reach the mixer when it starts.
/// </summary>
public sealed class SettingTab : Component
{
    /// <summary>The page's path under the designer-set host.</summary>
    public const string PRIVACY_POLICY_PATH = "/privacy-policy/";
    public const float DEFAULT_MUSIC_VOLUME = 0.0f;
    public const float DEFAULT_SFX_VOLUME = 0.0f;
    public const string MUSIC_VOLUME = "musicVolume";
    public const string SFX_VOLUME = "sfxVolume";
    public const float MIN_VOLUME = -80f;
    public const float MAX_VOLUME = 0f;

    // Designer-set by the tab bar's builder.
    internal MainTabGroupController mainTabGroupController = null!;
    internal Button closeMainTabButton = null!;
    internal Slider musicSlider = null!;
    internal Slider sfxSlider = null!;
    internal Button privacyPolicyButton = null!;
    internal string privacyPolicyHost = "";
    /// <summary>Tells the player where the page is when no browser could open it; hidden otherwise.</summary>
    internal Label privacyPolicyNotice = null!;

    private bool started;

    /// <summary>The privacy-policy page: the host the designer set (a setting, so not a constant), then the fixed path.</summary>
    public string PRIVACY_POLICY_URL => privacyPolicyHost.TrimEnd('/') + PRIVACY_POLICY_PATH;

    protected override void Start()
    {
        closeMainTabButton.OnClick.AddListener(mainTabGroupController.HideTabGroup);
        sfxSlider.OnValueChanged.AddListener(SetSFXVolume);
        musicSlider.OnValueChanged.AddListener(SetMusicVolume);
        privacyPolicyButton.OnClick.AddListener(OpenPrivacyPolicy);
        privacyPolicyNotice.GameObject.SetActive(false);

        sfxSlider.MinValue = MIN_VOLUME;
        sfxSlider.MaxValue = MAX_VOLUME;
        musicSlider.MinValue = MIN_VOLUME;
        musicSlider.MaxValue = MAX_VOLUME;
        musicSlider.Value = KeyValueStore.HasKey(MUSIC_VOLUME) ? KeyValueStore.GetFloat(MUSIC_VOLUME) : DEFAULT_MUSIC_VOLUME;
        sfxSlider.Value = KeyValueStore.HasKey(SFX_VOLUME) ? KeyValueStore.GetFloat(SFX_VOLUME) : DEFAULT_SFX_VOLUME;
        started = true;
    }

    private static void SetSFXVolume(float value)
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.SetSFXVolume(value);
    }

    private static void SetMusicVolume(float value)
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.SetMusicVolume(value);
    }

    private void OpenPrivacyPolicy()
    {
        privacyPolicyNotice.GameObject.SetActive(false);
        Application.OpenURL(PRIVACY_POLICY_URL, ShowPrivacyPolicyNotice);
    }

    private void ShowPrivacyPolicyNotice()
    {
        // The opener's answer can come after the page is gone.
        if (IsDestroyed) return;
        privacyPolicyNotice.Text = "No browser could be opened. The privacy policy is at\n" + RichText.Escape(PRIVACY_POLICY_URL);
        privacyPolicyNotice.GameObject.SetActive(true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveVolumes();
    }

    protected override void OnApplicationQuit() => SaveVolumes();

    // Sliders that never loaded the stored volumes must not overwrite them.
    private void SaveVolumes()
    {
        if (!started) return;
        KeyValueStore.SetFloat(MUSIC_VOLUME, musicSlider.Value);
        KeyValueStore.SetFloat(SFX_VOLUME, sfxSlider.Value);
        KeyValueStore.Save();
    }

    protected override void OnDestroy()
    {
        closeMainTabButton.OnClick.RemoveAllListeners();
        privacyPolicyButton.OnClick.RemoveAllListeners();
        musicSlider.OnValueChanged.RemoveAllListeners();
        sfxSlider.OnValueChanged.RemoveAllListeners();
    }
}
