using Newtonsoft.Json;

namespace Brakmoor.Upgrades;

/// <summary>The EXP curve: element L is the EXP that takes the player from level L to L + 1.</summary>
public sealed class EXPProgressSO : DataAsset
{
    /// <summary>The one curve the game uses.</summary>
    public const string PATH = "Data/EXPProgress";

    [JsonProperty] private List<float> requiredEXP = new();

    /// <summary>The level the curve ends at: the level its last requirement reaches. No level-up is offered there.</summary>
    public int MaxLevel => requiredEXP.Count;

    /// <summary>The EXP to level up from <paramref name="level"/>; 0 outside the curve.</summary>
    public float GetRequiredEXP(int level) => level >= 0 && level < requiredEXP.Count ? requiredEXP[level] : 0f;
}
