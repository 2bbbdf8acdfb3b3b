/*
 * Tells callers whether a network is reachable.
 */
namespace Brakmoor.Core;

public static class NetworkChecking
{
    /// <summary>
    /// Asked afresh at each read; any value but NotReachable counts.
    /// </summary>
    public static bool HasConnection => Application.InternetReachability != NetworkReachability.NotReachable;
}
