namespace Brakmoor.Core;

/// <summary>How patient the boot is with outside services.</summary>
public static class BootSettings
{
    /// <summary>
    /// Longest wait, in real seconds, for one service to report ready. After it the boot goes on
    /// without that service: a player is never kept on the loading screen by a service.
    /// </summary>
    public const float ServiceWaitTimeoutSeconds = 5f;
}
