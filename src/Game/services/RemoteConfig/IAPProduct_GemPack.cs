namespace Brakmoor.IAP;

/// <summary>A catalogue offer that grants gems, with a bonus on top.</summary>
[Serializable]
public class IAPProduct_GemPack : IAPProduct
{
    /// <summary>The most gems a catalogue's reward or bonus can name; a larger number reads as this.</summary>
    public const int MAX_GEM_REWARD = 99_999;

    public IAPProduct_GemPack(string identifier, string productId, ProductType productType, string packName, int gemReward, int gemRewardBonus)
        : base(identifier, productId, productType)
    {
        PackName = packName;
        GemReward = gemReward;
        GemRewardBonus = gemRewardBonus;
    }

    public string PackName { get; }
    public int GemReward { get; }
    public int GemRewardBonus { get; }

    /// <summary>What a bought pack grants in all; a sum past the 32-bit range stops at its end instead of wrapping.</summary>
    public int TotalGemReward => (int)Math.Clamp((long)GemReward + GemRewardBonus, int.MinValue, int.MaxValue);
}
