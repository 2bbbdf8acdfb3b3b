/*
 * Boots the game on a recording headless backend, drives it with taps and fixed steps, and saves
 * software-rendered pictures of the ad, the sign-in panel and the account popup. The constructor
 * runs before each test and ends in the farming scene, so a test starts there with a temporary
 * folder of its own. From there a test opens its overlay, steps the loop so the change takes
 * effect, and calls Shoot. The pictures are for people to look at; the asserts check texts, one
 * pixel and whether an overlay is open.
 */
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.GameAccount;
using Brakmoor.SDK.StandIns;

namespace Brakmoor.Game.Tests.Services;

/// <summary>Renders the house ad and the sign-in panel over the running game, keeps the PNGs to look at, and checks what must be seen.</summary>
public sealed class ServiceScreenshotTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Recording is on because Shoot draws from LastFrame. The field is static, so the tests share
    /// one backend and each constructor hands it to GameLoop.Initialize again.
    /// </summary>
    private static readonly HeadlessRenderBackend backend = new() { Record = true };
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-shots-" + Guid.NewGuid().ToString("N"));

    public ServiceScreenshotTests()
    {
        GameLoop.Initialize(backend);
        // Both folders must be set before GameSetup.Start, so that the boot already works in this
        // test's own folder.
        Application.PersistentDataPath = folder;
        ServiceFolders.ConfigFolder = folder;
        GameSetup.Start();
        RunUntil(() => GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame);
        Input.Tap(new Vector2(540, 960));
        // Waiting for the end of the switch as well as for the scene's name keeps a test from
        // starting in the middle of a transition.
        RunUntil(() => SceneManager.ActiveScene.Name == nameof(SceneType.FarmingScene) && !GameManager.Instance!.IsSwitchingScene);
        GameLoop.Run(1f, Frame);
    }

    private static void RunUntil(Func<bool> condition)
    {
        // Gives up after 3000 steps, 50 seconds of game time. The condition is evaluated again for
        // the assert, so it must not change anything when called.
        for (int i = 0; i < 3000 && !condition(); i++) GameLoop.Step(Frame);
        Assert.True(condition());
    }

    private static SoftwareRasterizer Shoot(string name)
    {
        // One more step records a frame that includes whatever the test did since the last one.
        GameLoop.Step(Frame);
        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        var dir = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(dir);
        raster.SavePng(Path.Combine(dir, name));
        return raster;
    }

    private static Vector2 Centre(Component widget) => ((RectTransform)widget.Transform).ScreenRect.Center;

    [Fact]
    public void The_house_ad_covers_the_battle_and_its_close_button_appears_after_the_countdown()
    {
        var network = ServiceStandIns.Ads;
        var unit = AdsConst.MAX_ANDROID_REWARED_UNIT_ID;
        RunUntil(() => network.IsRewardedAdReady(unit));
        network.ShowRewardedAd(unit);
        var ad = network.Showing!;
        // Half a second in, the countdown still reads 3; the later run brings the total to 3.5
        // seconds, past its end.
        GameLoop.Run(0.5f, Frame);
        var counting = Shoot("ad-rewarded-counting.png");
        Assert.Equal("Reward in 3", ad.CountdownText);

        GameLoop.Run(3f, Frame);
        var done = Shoot("ad-rewarded-done.png");
        Assert.True(ad.CanClose);

        // The button is drawn only once the countdown has run out, and a tap on it closes the ad.
        var button = Centre(ad.CloseButton) / 2;
        // The picture is half the size of the tap coordinates, hence the halved centre: a tap
        // point of (540, 960) is pixel (270, 480).
        Assert.NotEqual(counting.GetPixel((int)button.X, (int)button.Y), done.GetPixel((int)button.X, (int)button.Y));
        Input.Tap(Centre(ad.CloseButton));
        GameLoop.Run(0.1f, Frame);
        Assert.Null(network.Showing);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_sign_in_panel_names_the_local_account()
    {
        SignInManager.Instance!.SignInWithGoogle();
        var prompt = ServiceStandIns.SignIn.OpenPrompt!;
        GameLoop.Run(0.2f, Frame);
        Shoot("sign-in.png");
        Assert.Contains(prompt.GetComponentsInChildren<Brakmoor.Engine.UI.Label>(), l => l.Text == LocalSignIn.LocalAccount().name);
        Input.Tap(Centre(prompt.CancelButton));
        GameLoop.Run(0.1f, Frame);
        Assert.Null(ServiceStandIns.SignIn.OpenPrompt);
    }

    [Fact]
    public void The_account_popup_reads_what_signing_in_does_then_who_is_signed_in()
    {
        var popup = EngineObject.FindFirstObjectOfType<Brakmoor.UI.Popup_Login>()!;
        popup.Show();
        GameLoop.Run(0.2f, Frame);
        Shoot("account-popup.png");
        Input.Tap(Centre(popup.googleSignInButton));
        GameLoop.Run(0.1f, Frame);
        Input.Tap(Centre(ServiceStandIns.SignIn.OpenPrompt!.ContinueButton));
        // Stepping passes game time in almost no real time, so the 1 ms sleep leaves room for work
        // outside the loop to finish. After 300 tries the loop just ends, and the assert on the
        // status text decides.
        for (int i = 0; i < 300 && SignInManager.Instance!.SignedInName == null; i++) { GameLoop.Step(Frame); Thread.Sleep(1); }
        GameLoop.Run(0.1f, Frame);
        Shoot("account-popup-signed-in.png");
        Assert.StartsWith("Signed in as ", popup.StatusText);
    }

    public void Dispose()
    {
        // A folder that is missing or still in use must not fail a test that has passed, so these
        // two errors are swallowed.
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
