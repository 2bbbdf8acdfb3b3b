namespace Brakmoor.Core;

/// <summary>
/// One outside service the boot starts and waits for, then hands to the managers that use it.
/// </summary>
public sealed class BootServiceStep
{
    public BootServiceStep(string name, Action begin, Func<bool> isReady, Action? handOver = null)
    {
        Name = name;
        Begin = begin;
        IsReady = isReady;
        HandOver = handOver;
    }

    public string Name { get; }
    /// <summary>Creates or starts the service.</summary>
    public Action Begin { get; }
    /// <summary>Tested once per frame until true or until the boot stops waiting.</summary>
    public Func<bool> IsReady { get; }
    /// <summary>Runs after the wait, answered or not.</summary>
    public Action? HandOver { get; }
}
