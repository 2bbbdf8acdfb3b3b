namespace Brakmoor.Upgrades;

/// <summary>The repeat loop behind a held upgrade button, shared by the growth and enhance slots.</summary>
internal static class UpgradeHold
{
    /// <summary>
    /// After <paramref name="delay"/> s of game time, upgrades every <paramref name="interval"/> s while
    /// <paramref name="keepGoing"/> holds. A cancelled token ends it at the next wait, quietly under Forget.
    /// </summary>
    public static async Task Run(Func<bool> keepGoing, Action upgrade, float delay, float interval, CancellationToken token)
    {
        await Async.Delay(delay, token);
        while (keepGoing() && !token.IsCancellationRequested)
        {
            upgrade();
            await Async.Delay(interval, token);
        }
    }
}
