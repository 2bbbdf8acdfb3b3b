namespace Brakmoor.Core;

/// <summary>
/// The service steps of the boot, in their order: remote configuration (then sign-in, the shop
/// catalogue, analytics, the purchase holder and the frame-rate log take their settings from it),
/// ad mediation (handed to the ads manager), then attribution. None of these services exists in
/// this build yet, so the list is empty and the boot goes straight to the loading bar.
/// </summary>
public static class BootServices
{
    public static List<BootServiceStep> Create() => new();
}
