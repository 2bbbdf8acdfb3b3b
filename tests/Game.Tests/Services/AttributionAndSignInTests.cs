/*
 * Checks the attribution component and the Google sign-in against their local services. Log.Sink
 * is static, so the constructor swaps in one that collects lines and Dispose puts the old one
 * back. Attribution tests set the listener flag, call InitService and then run frames until the
 * conversion data comes. Sign-in tests set up the manager, start a sign-in, answer its prompt and
 * wait in real time for the task behind it, while stepping the loop so that results can reach the
 * main thread.
 */
using System.Diagnostics;
using Brakmoor.Engine;
using Brakmoor.GameAccount;
using Brakmoor.SDK;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.Game.Tests.Services;

public sealed class AttributionAndSignInTests : ServiceWorld
{
    private readonly List<string> logLines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was there
    /// before the test put in its own.
    /// </summary>
    private readonly Action<LogLevel, string> savedSink = Log.Sink;

    /// <summary>
    /// The lock is there because sign-in work may log from another thread while the main thread
    /// adds a line of its own.
    /// </summary>
    public AttributionAndSignInTests() => Log.Sink = (_, line) => { lock (logLines) logLines.Add(line); };

    /// <summary>
    /// The flag has to be set before InitService, which the caller runs next: it decides whether
    /// the component listens for conversion data at all.
    /// </summary>
    private AppsflyerService Attribution(bool getConversionData)
    {
        var service = Add<AppsflyerService>();
        service.getConversionData = getConversionData;
        return service;
    }

    [Fact]
    public void Conversion_data_arrives_after_start_and_is_logged_once_per_callback()
    {
        var service = Attribution(true);
        service.InitService();
        // Still not ready right after the call: readiness comes with the conversion data, some
        // frames later.
        Assert.False(service.IsInitialized());
        Assert.Equal(Application.DeviceUniqueIdentifier, ServiceStandIns.Attribution.CustomerUserId);
        Assert.Equal(Application.IsDebugBuild, ServiceStandIns.Attribution.IsDebug);
        RunUntil(service.IsInitialized, 1f);
        Assert.Single(logLines, l => l.StartsWith("Attribution: didReceiveConversionData: {", StringComparison.Ordinal));

        service.onConversionDataSuccess("{\"af_status\":\"Organic\"}"); // a second one changes nothing but the log
        service.onConversionDataFail("timeout");
        Assert.True(service.IsInitialized());
        Assert.Contains("Attribution: didReceiveConversionDataWithError: timeout", logLines);
    }

    [Fact]
    public void Without_the_conversion_listener_the_component_never_hears_and_stays_not_ready()
    {
        var service = Attribution(false);
        service.InitService();
        // Twice the 1 s within which the listening component must be ready, so silence here is not
        // just a late answer.
        Run(2f);
        Assert.False(service.IsInitialized());
        Assert.DoesNotContain(logLines, l => l.Contains("didReceiveConversionData"));
    }

    [Fact]
    public void The_developer_key_comes_from_the_build_environment_and_is_never_logged_or_written()
    {
        const string key = "Kx7pQ2mZr9TbV4nW8yLd3F";
        // The variable belongs to the whole process, so it is cleared in the finally block and
        // cannot leak into other tests.
        Environment.SetEnvironmentVariable(Brakmoor.Data.ServiceSettings.ATTRIBUTION_DEV_KEY_VARIABLE, key);
        try
        {
            var service = Attribution(true);
            Assert.Equal(key, AppsflyerService.DEV_KEY);
            service.InitService();
            RunUntil(service.IsInitialized, 1f);
            // Makes the services write their revenue records, so that the search through the files
            // below has something to look at.
            AddAnalytics().LogAdImpression(new AdInfo("House", "u", "INTER", 0.5));
            Assert.True(ServiceStandIns.Attribution.HasDevKey);
        }
        finally { Environment.SetEnvironmentVariable(Brakmoor.Data.ServiceSettings.ATTRIBUTION_DEV_KEY_VARIABLE, null); }

        // Without this check, an empty log would pass the next one and prove nothing.
        Assert.NotEmpty(logLines);
        Assert.DoesNotContain(logLines, l => l.Contains(key));
        foreach (var file in Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(key, File.ReadAllText(file));
    }

    private SignInManager SignIn()
    {
        var manager = Add<SignInManager>();
        manager.Setup(ServiceStandIns.Auth.DefaultInstance);
        return manager;
    }

    /// <summary>
    /// For work that finishes on other threads. Simulated time would race ahead of it, so this
    /// steps a frame, sleeps a millisecond and looks again, for at most five real seconds. The last
    /// assertion fails the test if the time ran out.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < TimeSpan.FromSeconds(5)) { GameLoop.Step(Frame); Thread.Sleep(1); }
        Assert.True(condition());
    }

    [Fact]
    public void Signing_in_asks_the_player_then_signs_in_to_the_account_service_and_keeps_only_the_name()
    {
        var manager = SignIn();
        manager.SignInWithGoogle();
        // Taken now because OpenPrompt is null again once the player has answered.
        var prompt = ServiceStandIns.SignIn.OpenPrompt!;
        Assert.NotNull(prompt);
        Assert.Equal(Brakmoor.Data.Scenes.ConsistencyScene.ModalLayerOrder, prompt.GetComponent<Brakmoor.Engine.UI.Canvas>()!.SortingOrder);
        Assert.Equal("brakmoor-desktop.local-signin", ServiceStandIns.SignIn.Configuration!.WebClientId);
        Assert.True(ServiceStandIns.SignIn.Configuration.RequestIdToken);
        Assert.False(ServiceStandIns.SignIn.Configuration.UseGameSignIn);

        TapOn(prompt.ContinueButton);
        WaitFor(() => ServiceStandIns.Auth.CurrentUser != null);
        Assert.Equal(1, ServiceStandIns.Auth.SignInCalls);
        Assert.Equal(LocalSignIn.LocalAccount().name, ServiceStandIns.Auth.CurrentUser!.DisplayName);
        Assert.Null(ServiceStandIns.SignIn.OpenPrompt);
        Assert.Contains(logLines, l => l.StartsWith("Sign-in: signed in as", StringComparison.Ordinal));
        // The name reaches the manager on the main thread, in a frame after the sign-in.
        WaitFor(() => manager.SignedInName != null);
        Assert.Equal(LocalSignIn.LocalAccount().name, manager.SignedInName);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_cancelled_sign_in_makes_no_account_call_and_two_sign_ins_end_on_their_own()
    {
        var manager = SignIn();
        manager.SignInWithGoogle();
        TapOn(ServiceStandIns.SignIn.OpenPrompt!.CancelButton);
        // IsCompleted is also true for a cancelled or failed task, so this waits for the end,
        // however it came.
        WaitFor(() => manager.LastSignIn.IsCompleted);
        Assert.Equal(0, ServiceStandIns.Auth.SignInCalls);
        Assert.Null(ServiceStandIns.Auth.CurrentUser);

        manager.SignInWithGoogle();
        // OpenPrompt gives the newest prompt, so the first must be picked up before the second
        // sign-in starts.
        var first = ServiceStandIns.SignIn.OpenPrompt!;
        manager.SignInWithGoogle();
        var second = ServiceStandIns.SignIn.OpenPrompt!;
        Assert.NotSame(first, second);
        // Answered in reverse order: each answer has to finish the sign-in that its own prompt
        // belongs to, not the latest one.
        second.Answer(true);
        first.Answer(true);
        Step(2);
        // Both reach the account service, and the account is signed in once they are through.
        WaitFor(() => ServiceStandIns.Auth.SignInCalls == 2 && ServiceStandIns.Auth.CurrentUser != null);
    }

    [Fact]
    public void The_account_service_refuses_a_token_it_did_not_issue()
    {
        var auth = ServiceStandIns.Auth;
        // Read without waiting, so the refusal has to be in the task already when the call
        // returns.
        Assert.True(auth.SignInWithCredentialAsync(LocalAuth.GetCredential("forged", null)).IsFaulted);
        Assert.True(auth.SignInWithCredentialAsync(LocalAuth.GetCredential("", null)).IsFaulted);
        Assert.Null(auth.CurrentUser);
    }

    [Fact]
    public void Without_the_account_service_a_sign_in_ends_quietly()
    {
        var manager = Add<SignInManager>();
        manager.Setup(null);
        manager.SignInWithGoogle();
        // The player is still asked and agrees; the sign-in has nowhere to go after that and must
        // end without an error in the log.
        ServiceStandIns.SignIn.OpenPrompt!.Answer(true);
        WaitFor(() => manager.LastSignIn.IsCompleted);
        Assert.Equal(0, ServiceStandIns.Auth.SignInCalls);
        Assert.Equal(0, Log.ErrorCount);
    }

    public override void Dispose()
    {
        // The sink goes back first, so anything logged while the base class cleans up is not
        // collected here.
        Log.Sink = savedSink;
        base.Dispose();
    }
}
