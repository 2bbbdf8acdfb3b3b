namespace Brakmoor.RegionAndStage;

/// <summary>The one door through which kills and coins grow the next random box's reward sums.</summary>
public static class RandomBoxRewards
{
    /// <summary>Without the manager (a battle built alone, as in a test) the amounts simply go nowhere.</summary>
    public static void Add(double goldReward, float expReward)
    {
        var manager = MapDataManager.Instance;
        if (manager.Exists()) manager.GainRandomBoxRewards(goldReward, expReward);
    }
}
