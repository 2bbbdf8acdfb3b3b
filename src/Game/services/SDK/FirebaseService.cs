using Brakmoor.RemoteConfig;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.SDK;

/// <summary>
/// Starts the remote-configuration service once at boot and answers the game's value reads from it.
/// The same start takes the authentication instance for sign-in and passes each push-messaging
/// token on to attribution as its uninstall token.
/// </summary>
public sealed class FirebaseService : IRemoteConfig
{
    private readonly Action<bool>? onFetchConfigCompleted;
    private readonly LocalRemoteConfig remoteConfig;

    public FirebaseService(Dictionary<string, object> defaultConfigValues, Action<bool>? onFetchConfigCompleted)
    {
        this.onFetchConfigCompleted = onFetchConfigCompleted;
        remoteConfig = ServiceStandIns.RemoteConfig;
        Initialize(defaultConfigValues).Forget("remote configuration");
    }

    public bool HasInitialized { get; private set; }
    public LocalAuth? FirebaseAuth { get; private set; }

    /// <summary>
    /// True once the fetched values are in force, or once it is known that no activation will come:
    /// only then do reads give the fetch's values rather than what the service held before.
    /// </summary>
    public bool HasActivationEnded { get; private set; }

    private async Task Initialize(Dictionary<string, object> defaultConfigValues)
    {
        var status = await remoteConfig.CheckAndFixDependenciesAsync();
        if (status != DependencyStatus.Available) return;

        remoteConfig.SetDefaultsAsync(defaultConfigValues).Forget("remote configuration defaults");

        // Whatever becomes of the fetch task, the outcome is read from the service's last fetch status.
        Exception? fetchError = null;
        try { await remoteConfig.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) when (e is not OperationCanceledException) { fetchError = e; }
        FetchComplete(fetchError);

        MessagingTokenRoutine().Forget("messaging token");
        FirebaseAuth = ServiceStandIns.Auth.DefaultInstance;
        HasInitialized = true;
    }

    private void FetchComplete(Exception? fetchError)
    {
        if (remoteConfig.LastFetchStatus == LastFetchStatus.Failure)
            Log.Warning($"Remote configuration: the fetch failed ({remoteConfig.LastFetchFailureReason}{(fetchError != null ? ": " + fetchError.Message : "")}); the values held before are served.");
        switch (remoteConfig.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                ActivateThenReport(true).Forget("remote configuration activation");
                break;
            case LastFetchStatus.Failure when remoteConfig.LastFetchFailureReason is FetchFailureReason.Throttled or FetchFailureReason.Error:
                ActivateThenReport(false).Forget("remote configuration activation");
                break;
            default:
                HasActivationEnded = true;
                break;
        }
    }

    private async Task ActivateThenReport(bool fetchSucceeded)
    {
        // Whether there was anything new to activate does not matter; an activation that failed
        // leaves the fetched values out of force, so the fetch did not succeed after all.
        bool activated = false;
        try { await remoteConfig.ActivateAsync(); activated = true; }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Warning($"Remote configuration: the activation failed ({e.Message}); the values held before are served.");
        }
        HasActivationEnded = true;
        onFetchConfigCompleted?.Invoke(fetchSucceeded && activated);
    }

    private async Task MessagingTokenRoutine()
    {
        var messaging = ServiceStandIns.Messaging;
        try { await messaging.GetTokenAsync(); }
        catch (Exception e) when (e is not OperationCanceledException) { return; }
        messaging.TokenReceived += FirebaseMessaging_TokenReceived;
    }

    private static void FirebaseMessaging_TokenReceived(object? sender, string token)
        => ServiceStandIns.Attribution.UpdateServerUninstallToken(token);

    public string GetJSONFileString(string key)
    {
        var text = remoteConfig.GetString(key);
        return text.Length == 0 ? "Null" : text;
    }

    public T GetValue<T>(string key, string jsonPath) => RemoteJson.GetValue<T>(GetJSONFileString(key), jsonPath);
}
