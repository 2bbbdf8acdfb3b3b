namespace Brakmoor.IAP;

/// <summary>A catalogue offer that grants gems, with a bonus on top.</summary>
[Serializable]
public class IAPProduct_GemPack : IAPProduct
{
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

    /// <summary>What a bought pack grants in all.</summary>
    public int TotalGemReward => unchecked(GemReward + GemRewardBonus);
}
