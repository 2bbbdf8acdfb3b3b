namespace Brakmoor.SDK.StandIns;

/// <summary>
/// The push-messaging token service of this build: one token per run, held in memory only (a push
/// token addresses the device, so it is never written out), announced to each new subscriber on a later frame.
/// </summary>
public sealed class LocalMessaging
{
    private readonly string token = Guid.NewGuid().ToString("N");
    private EventHandler<string>? tokenReceived;

    /// <summary>When false, the token request fails (no network).</summary>
    public bool Reachable { get; set; } = true;

    public async Task<string> GetTokenAsync()
    {
        await Async.NextFrame();
        if (!Reachable) throw new IOException("The messaging service could not be reached.");
        return token;
    }

    /// <summary>Raised with the token's text; a new subscriber hears the current token on a later frame.</summary>
    public event EventHandler<string> TokenReceived
    {
        add
        {
            tokenReceived += value;
            Announce(value).Forget("messaging token");
        }
        remove => tokenReceived -= value;
    }

    private async Task Announce(EventHandler<string> handler)
    {
        await Async.NextFrame();
        if (tokenReceived != null && tokenReceived.GetInvocationList().Contains(handler)) handler(this, token);
    }
}
