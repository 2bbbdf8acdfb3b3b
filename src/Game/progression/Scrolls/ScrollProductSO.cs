using Brakmoor.BonusMultiplier;
using Brakmoor.Data;
using Newtonsoft.Json;

namespace Brakmoor.IAP;

/// <summary>A scroll: an hour of play with gold or EXP multiplied, bought with gems or won by a video.</summary>
public sealed class ScrollProductSO : DataAsset
{
    /// <summary>Where the scroll assets live under the resource folder.</summary>
    public const string FOLDER = "Data/Scrolls";

    public const float EFFECT_DURATION = 3600f;

    private static readonly AssetLookup<ScrollProductSO> lookup = new(FOLDER, s => s.id);

    [JsonProperty] private string id = "";
    [JsonProperty] private string scrollName = "";
    [JsonProperty] private BonusType bonusType = BonusType.Gold;
    [JsonProperty] private float multiplier = 0f;
    [JsonProperty] private float gemPrice = 0f;

    public float EffectDuration => EFFECT_DURATION;
    public string ID => id;
    public string ScrollName => scrollName;
    public BonusType BonusType => bonusType;
    public float Multiplier => multiplier;
    public float GemPrice => gemPrice;

    /// <summary>The scroll asset with this identifier, or null.</summary>
    public static ScrollProductSO? GetScrollProductFromID(string id) => lookup.Find(id);

    protected override void OnLoaded() => AssetIdentifier.Require(this, id);
}
