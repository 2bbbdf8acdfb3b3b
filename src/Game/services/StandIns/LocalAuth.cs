using System.Collections.Concurrent;

namespace Brakmoor.SDK.StandIns;

/// <summary>An authentication credential made from a sign-in plug-in's identity token.</summary>
public sealed record AuthCredential(string IdToken, string? AccessToken);

/// <summary>The player as the authentication service knows them.</summary>
public sealed record AuthUser(string UserId, string DisplayName);

/// <summary>
/// The authentication service of this build. It accepts only identity tokens that this run's
/// sign-in plug-in issued, once each, and answers with the local account they were issued for.
/// Safe to call from any thread: sign-in continuations run on workers.
/// </summary>
public sealed class LocalAuth
{
    private readonly ConcurrentDictionary<string, AuthUser> issued = new();

    public LocalAuth DefaultInstance => this;

    public AuthUser? CurrentUser { get; private set; }

    private int signInCalls;
    /// <summary>How many sign-ins with a credential were asked for.</summary>
    public int SignInCalls => Volatile.Read(ref signInCalls);

    public static AuthCredential GetCredential(string idToken, string? accessToken) => new(idToken, accessToken);

    /// <summary>Called by the sign-in plug-in when it hands out a token.</summary>
    internal void Issue(string idToken, AuthUser user) => issued[idToken] = user;

    public Task<AuthUser> SignInWithCredentialAsync(AuthCredential credential)
    {
        Interlocked.Increment(ref signInCalls);
        if (credential.IdToken.Length == 0 || !issued.TryRemove(credential.IdToken, out var user))
            return Task.FromException<AuthUser>(new UnauthorizedAccessException("The identity token was not issued by the sign-in service."));
        CurrentUser = user;
        return Task.FromResult(user);
    }
}
