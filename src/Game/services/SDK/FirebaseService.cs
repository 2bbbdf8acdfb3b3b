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

    private async Task Initialize(Dictionary<string, object> defaultConfigValues)
    {
        var status = await remoteConfig.CheckAndFixDependenciesAsync();
        if (status != DependencyStatus.Available) return;

        remoteConfig.SetDefaultsAsync(defaultConfigValues).Forget("remote configuration defaults");

        // Whatever becomes of the fetch task, the outcome is read from the service's last fetch status.
        try { await remoteConfig.FetchAsync(TimeSpan.Zero); }
        catch (Exception e) when (e is not OperationCanceledException) { }
        FetchComplete();

        MessagingTokenRoutine().Forget("messaging token");
        FirebaseAuth = ServiceStandIns.Auth.DefaultInstance;
        HasInitialized = true;
    }

    private void FetchComplete()
    {
        switch (remoteConfig.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                ActivateThenReport(true).Forget("remote configuration activation");
                break;
            case LastFetchStatus.Failure when remoteConfig.LastFetchFailureReason is FetchFailureReason.Throttled or FetchFailureReason.Error:
                ActivateThenReport(false).Forget("remote configuration activation");
                break;
        }
    }

    private async Task ActivateThenReport(bool fetchSucceeded)
    {
        // The activation's own result is not what is reported: only that it has ended.
        try { await remoteConfig.ActivateAsync(); }
        catch (Exception e) when (e is not OperationCanceledException) { }
        onFetchConfigCompleted?.Invoke(fetchSucceeded);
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
