using Brakmoor.Data.Services;

namespace Brakmoor.SDK.StandIns;

/// <summary>The sign-in plug-in's settings.</summary>
public sealed class SignInConfiguration
{
    public string WebClientId { get; set; } = "";
    public bool RequestIdToken { get; set; }
    public bool UseGameSignIn { get; set; }
}

/// <summary>A signed-in platform account and its identity token.</summary>
public sealed record SignInUser(string UserId, string DisplayName, string IdToken);

/// <summary>
/// The platform-account sign-in plug-in of this build: it asks the player, in a full-window panel,
/// whether to continue with the computer's local account, and answers with that account or a
/// cancellation. The identity token it hands out is never logged or stored.
/// </summary>
public sealed class LocalSignIn
{
    public SignInConfiguration? Configuration { get; set; }
    public bool EnableDebugLogging { get; set; }

    /// <summary>The panel of the sign-in under way, if any.</summary>
    public SignInPrompt? OpenPrompt { get; private set; }

    public LocalSignIn DefaultInstance => this;

    /// <summary>The account this computer signs in with.</summary>
    public static (string id, string name) LocalAccount()
    {
        var name = Environment.UserName;
        if (string.IsNullOrWhiteSpace(name)) name = "Player";
        return ("local-" + Application.DeviceUniqueIdentifier[..Math.Min(12, Application.DeviceUniqueIdentifier.Length)], name);
    }

    /// <summary>Starts a sign-in on the main thread; the task ends when the player answers.</summary>
    public Task<SignInUser> SignIn()
    {
        var completion = new TaskCompletionSource<SignInUser>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Configuration == null || string.IsNullOrEmpty(Configuration.WebClientId))
        {
            completion.SetException(new InvalidOperationException("The sign-in plug-in has no web client identifier."));
            return completion.Task;
        }
        var (id, name) = LocalAccount();
        DebugLog($"sign-in asked for {name}");
        OpenPrompt = SignInScreen.Show(name, accepted =>
        {
            OpenPrompt = null;
            if (!accepted)
            {
                DebugLog("sign-in cancelled");
                completion.TrySetCanceled();
                return;
            }
            var user = new SignInUser(id, name, Configuration.RequestIdToken ? Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N") : "");
            if (user.IdToken.Length > 0) ServiceStandIns.Auth.Issue(user.IdToken, new AuthUser(id, name));
            DebugLog($"signed in as {name}");
            completion.TrySetResult(user);
        });
        return completion.Task;
    }

    public void SignOut() => DebugLog("signed out");
    public void Disconnect() => DebugLog("disconnected");

    private void DebugLog(string text)
    {
        if (EnableDebugLogging) Log.Info("Sign-in: " + text);
    }
}
