using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Data;

/// <summary>
/// What the stand-in remote-configuration server serves when no local file overrides it: the
/// studio's live values (shop catalogue, ad-revenue switch, frame-rate log off).
/// </summary>
public sealed class RemoteConfigServerData : DataAsset
{
    public const string PATH = "Data/Services/RemoteConfigServer";

    [JsonProperty] internal JObject values = new();
}
