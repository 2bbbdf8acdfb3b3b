using Brakmoor.Data;
using Brakmoor.SDK.StandIns;
using Brakmoor.Utilities;

namespace Brakmoor.GameAccount;

/// <summary>
/// Signs the player in with a platform account: the sign-in plug-in yields an identity token, which
/// signs in to the authentication service. Only the name of the account signed in is kept, for
/// this session, so the account popup can say who is signed in.
/// </summary>
public sealed class SignInManager : Singleton<SignInManager>
{
    /// <summary>The OAuth web client identifier of the game's sign-in project: a build setting.</summary>
    public static string WEB_CLIENT_ID => ServiceSettings.Load().webClientId;

    private LocalAuth? firebaseAuth;
    private SignInConfiguration? configuration;

    /// <summary>The name of the account signed in this session; none until a sign-in succeeds.</summary>
    public string? SignedInName { get; private set; }

    /// <summary>Raised on the main thread when a sign-in has succeeded.</summary>
    public event Action? OnSignedIn;

    public void Setup(LocalAuth? firebaseAuth)
    {
        this.firebaseAuth = firebaseAuth;
        configuration = new SignInConfiguration { WebClientId = WEB_CLIENT_ID, RequestIdToken = true };
    }

    /// <summary>Starts a sign-in and returns at once; it ends on its own, silently whatever the outcome.</summary>
    public void SignInWithGoogle()
    {
        var plugin = ServiceStandIns.SignIn.DefaultInstance;
        plugin.Configuration = configuration;
        if (plugin.Configuration != null)
        {
            plugin.Configuration.UseGameSignIn = false;
            plugin.Configuration.RequestIdToken = true;
        }
        plugin.EnableDebugLogging = true;
        // Continued on a worker: the continuation touches only the sign-in result and the authentication service.
        LastSignIn = plugin.SignIn().ContinueWith(t => OnGoogleSignIn(t) ?? Task.CompletedTask, TaskScheduler.Default).Unwrap();
    }

    /// <summary>The latest sign-in, done once its outcome (an account call or none) has been handled.</summary>
    internal Task LastSignIn { get; private set; } = Task.CompletedTask;

    public void SignOut() => ServiceStandIns.SignIn.DefaultInstance.SignOut();
    public void Disconnect() => ServiceStandIns.SignIn.DefaultInstance.Disconnect();

    internal Task? OnGoogleSignIn(Task<SignInUser> task)
    {
        if (task.IsFaulted)
        {
            foreach (var _ in task.Exception!.Flatten().InnerExceptions) { }
            return null;
        }
        if (task.IsCanceled) return null;
        return AuthenWithFirebase(task.Result.IdToken);
    }

    private Task? AuthenWithFirebase(string idToken)
    {
        // Without the authentication service (it never started) there is nobody to sign in to.
        if (firebaseAuth == null) return null;
        var credential = LocalAuth.GetCredential(idToken, null);
        return firebaseAuth.SignInWithCredentialAsync(credential).ContinueWith(signIn =>
        {
            if (signIn.IsFaulted || signIn.IsCanceled) { _ = signIn.Exception; return; }
            var name = signIn.Result.DisplayName;
            // The screens read the name on the main thread.
            MainThreadContext.Instance.Post(_ => SignedIn(name), null);
        }, TaskScheduler.Default);
    }

    private void SignedIn(string name)
    {
        SignedInName = name;
        OnSignedIn?.Invoke();
    }
}
