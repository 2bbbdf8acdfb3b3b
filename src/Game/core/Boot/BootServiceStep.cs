namespace Brakmoor.Core;

/// <summary>
/// One step of the boot's service start-up: start a service and wait for it, or hand what has
/// started to the managers that use it.
/// </summary>
public sealed class BootServiceStep
{
    public BootServiceStep(string name, Action? begin, Func<bool>? isReady, Action? handOver = null)
    {
        Name = name;
        Begin = begin;
        IsReady = isReady;
        HandOver = handOver;
    }

    /// <summary>A step that only hands over, with nothing to wait for.</summary>
    public static BootServiceStep Call(string name, Action handOver) => new(name, null, null, handOver);

    public string Name { get; }
    /// <summary>Creates or starts the service.</summary>
    public Action? Begin { get; }
    /// <summary>Tested once per frame until true or until the boot stops waiting; none means no wait.</summary>
    public Func<bool>? IsReady { get; }
    /// <summary>Runs after the wait, answered or not.</summary>
    public Action? HandOver { get; }
}
