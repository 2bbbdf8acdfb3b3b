using Newtonsoft.Json;

namespace Brakmoor.Data;

/// <summary>Designer values of the settings tab.</summary>
public sealed class SettingTabSettings : DataAsset
{
    public const string PATH = "Data/Scenes/SettingTab";

    /// <summary>Scheme and host of the studio's site; the privacy-policy page's path is fixed in code.</summary>
    [JsonProperty] internal string privacyPolicyHost = "";

    protected override void OnLoaded()
    {
        if (!Uri.TryCreate(privacyPolicyHost, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
            throw new InvalidDataException($"'{nameof(privacyPolicyHost)}' must be an https address, not '{privacyPolicyHost}'.");
    }
}
