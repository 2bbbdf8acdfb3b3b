/*
 * Boots the whole game and checks that it waits for its services, within a time-out, and hands
 * their values to the managers before the start prompt. A test may seed the data folder through
 * the BootFixture constructor, then sets the ServiceStandIns switches, and only then runs frames
 * until AtPrompt holds. RunUntil returns the time taken, which shows whether the boot waited for a
 * service or gave up on it. The managers are read through their static Instance, so the assertions
 * belong inside the fixture's lifetime.
 */
using Brakmoor.Analysis;
using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Core;
using Brakmoor.IAP;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK.StandIns;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Services;

public class ServiceBootTests
{
    /// <summary>
    /// Polled from the first frame, when the manager may not exist yet, so existence is tested
    /// before the flag.
    /// </summary>
    private static bool AtPrompt() => GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame;

    /// <summary>
    /// Returns a step for the fixture to run on its data folder, so that the file is in place
    /// before the services start. The folder may not exist yet and is created first.
    /// </summary>
    private static Action<string> RemoteConfig(JObject values)
        => folder => { Directory.CreateDirectory(folder); File.WriteAllText(Path.Combine(folder, "remote-config.json"), values.ToString()); };

    [Fact]
    public void The_boot_starts_every_service_and_hands_them_over_before_the_prompt()
    {
        using var boot = new BootFixture();
        float took = boot.RunUntil(AtPrompt);
        // About two seconds is the length of a boot with nothing to wait for. The time-out tests
        // add the service limit to this same figure.
        Assert.InRange(took, 2f, 2.3f);

        Assert.True(RemoteConfigManager.Instance!.HasService);
        var shop = IAPManager.Instance!;
        Assert.True(shop.HasCatalogue);
        Assert.Equal("remove_ads", shop.GetRemoveAdsProduct()!.Identifier);
        Assert.Equal(6, shop.GetAllGemPackProducts().Count());
        Assert.Same(RemoteConfigManager.Instance.IAPProducts[0], shop.IAPProducts[0]);
        Assert.Equal(new[] { "Scroll_Gold" }, shop.GetGoldScrollProducts().Select(s => s.Name));
        Assert.Equal(new[] { "Scroll_EXP" }, shop.GetExpScrollProducts().Select(s => s.Name));
        Assert.False(FPSCounter.Instance!.IsLogAvailable());
        Assert.True(ServiceStandIns.Ads.IsInitialized);
        Assert.True(boot.Game.appsflyerService!.IsInitialized());
        Assert.True(ServiceStandIns.Attribution.HasUninstallToken);

        // The ad service loads its first interstitial at once and reports the request.
        var request = Assert.Single(ServiceWorld.AnalyticsEvents("fullads_request"));
        // The data folder is fresh, so the running count starts at 1.
        Assert.Equal(1L, (long)request["params"]!["accumulated"]!);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// All three delays must end in the same values. A boot that read as soon as the service had
    /// initialised would pass with 0 and miss the file's values with 120.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(120)] // two seconds: slower than the service's start, inside the boot's time-out
    public void The_boot_reads_remote_values_only_once_the_activation_has_ended(int activationFrames)
    {
        var config = RemoteConfig(new JObject
        {
            ["config_admob_revenue"] = new JObject { ["IgnoreRevenueTracking"] = true },
            ["IAP_product"] = "[{\"identifier\":\"remove_ads\"},{\"identifier\":\"gem_pack_1\",\"pack\":\"gem_pack\",\"gem_reward\":5}]",
            ["config_fps_log"] = new JObject { ["enable"] = true, ["appliedVersion"] = Application.Version, ["endpointURL"] = "http://127.0.0.1:9/" },
        });
        using var boot = new BootFixture(config);
        ServiceStandIns.RemoteConfig.ActivationDelayFrames = activationFrames;
        boot.RunUntil(AtPrompt);
        Assert.True(GameAnalyticManager.Instance!.AdmobIgnoreRevenueTracking);
        Assert.Equal(new[] { "remove_ads", "gem_pack_1" }, IAPManager.Instance!.IAPProducts.Select(p => p.Identifier));
        Assert.True(FPSCounter.Instance!.IsLogAvailable());
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void An_activation_slower_than_the_time_out_lets_the_boot_go_on_with_what_the_service_held()
    {
        var config = RemoteConfig(new JObject { ["config_admob_revenue"] = new JObject { ["IgnoreRevenueTracking"] = true } });
        using var boot = new BootFixture(config);
        // The delay is counted in frames, 60 to a second, so the activation ends about three
        // seconds after the boot has stopped waiting.
        ServiceStandIns.RemoteConfig.ActivationDelayFrames = (int)((BootSettings.ServiceWaitTimeoutSeconds + 3) * 60);
        float took = boot.RunUntil(AtPrompt);
        Assert.InRange(took, BootSettings.ServiceWaitTimeoutSeconds + 2f, BootSettings.ServiceWaitTimeoutSeconds + 2.3f);
        // The service itself did start, so the manager receives it; only the values are missing.
        Assert.True(RemoteConfigManager.Instance!.HasService);
        Assert.False(GameAnalyticManager.Instance!.AdmobIgnoreRevenueTracking);
        Assert.Empty(IAPManager.Instance!.IAPProducts);
        // HasCatalogue tells that an update has run, not that there is anything to sell. It is
        // true here with an empty list.
        Assert.True(IAPManager.Instance.HasCatalogue);
        // The prompt comes about two seconds after the time-out and the activation about three, so
        // four more seconds carry the run well past it.
        boot.Run(4f); // the late activation changes nothing the boot has read
        Assert.False(GameAnalyticManager.Instance.AdmobIgnoreRevenueTracking);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_failed_activation_is_a_failed_fetch_to_the_boot()
    {
        var config = RemoteConfig(new JObject { ["config_admob_revenue"] = new JObject { ["IgnoreRevenueTracking"] = true } });
        using var boot = new BootFixture(config);
        ServiceStandIns.RemoteConfig.ActivationFails = true;
        ServiceStandIns.RemoteConfig.ActivationDelayFrames = 3;
        boot.RunUntil(AtPrompt);
        // The file sets this to true, so false shows that nothing from a failed activation reached
        // the managers.
        Assert.False(GameAnalyticManager.Instance!.AdmobIgnoreRevenueTracking);
        Assert.Empty(IAPManager.Instance!.IAPProducts);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_frame_rate_log_and_the_catalogue_take_the_local_remote_configuration()
    {
        using var boot = new BootFixture(RemoteConfig(new JObject
        {
            ["IAP_product"] = "[{\"identifier\":\"gem_pack_1\",\"pack\":\"gem_pack\",\"gem_reward\":5}]",
            ["config_fps_log"] = new JObject { ["enable"] = true, ["appliedVersion"] = Application.Version, ["endpointURL"] = "http://127.0.0.1:9/" },
        }));
        boot.RunUntil(AtPrompt);
        Assert.True(FPSCounter.Instance!.IsLogAvailable());
        Assert.Equal("http://127.0.0.1:9/", FPSCounter.Instance.EndpointURL);
        // The entry gives no bonus, which counts as 0, so the total is the reward of 5 alone.
        Assert.Equal(5, Assert.Single(IAPManager.Instance!.GetAllGemPackProducts()).TotalGemReward);
        // The built-in catalogue has a remove_ads entry. Null here shows that the local file
        // replaces that catalogue instead of adding to it.
        Assert.Null(IAPManager.Instance.GetRemoveAdsProduct());
    }

    [Fact]
    public void The_request_count_carries_on_across_a_restart_through_the_save()
    {
        string folder;
        using (var first = new BootFixture())
        {
            first.RunUntil(AtPrompt);
            // Pausing comes before the copy, so that what the game saves on a pause is already in
            // the folder.
            GameLoop.SetPaused(true);
            folder = first.DataFolder;
            // The next run reads the same folder; keep it from the first fixture's clean-up.
            var keep = folder + "-kept";
            CopyFolder(folder, keep);
            folder = keep;
        }
        // The second boot starts from a copy of the kept folder, as a restart on the same device
        // would.
        using var second = new BootFixture(data => CopyFolder(folder, data));
        second.RunUntil(AtPrompt);
        var requests = ServiceWorld.AnalyticsEvents("fullads_request");
        // The list spans both boots: the first run logged 1, and the second went on to 2 from the
        // saved count. Without the save it would read 1, 1.
        Assert.Equal(new long[] { 1, 2 }, requests.Select(r => (long)r["params"]!["accumulated"]!));
        Assert.Equal(requests[0]["params"]!["user_device_id"], requests[1]["params"]!["user_device_id"]);
        Assert.True(GameAnalyticManager.Instance!.TotalPlayTimeFromInstall > 2f);
        // The kept copy lies beside the first fixture's folder, not in it, so the test has to
        // remove it itself.
        Directory.Delete(folder, true);
    }

    public static TheoryData<string> SilentServices => new() { "remote configuration", "ad mediation", "attribution" };

    [Theory]
    [MemberData(nameof(SilentServices))]
    public void A_service_that_never_answers_holds_the_boot_only_for_its_time_out(string silent)
    {
        using var boot = new BootFixture();
        // Set after the fixture is built and before any frame is run, so the boot meets the silent
        // service from its start.
        switch (silent)
        {
            case "remote configuration": ServiceStandIns.RemoteConfig.Dependencies = DependencyStatus.UnavailableOther; break;
            case "ad mediation": ServiceStandIns.Ads.Reachable = false; break;
            case "attribution": ServiceStandIns.Attribution.Reachable = false; break;
        }
        float took = boot.RunUntil(AtPrompt);
        // Whichever service is silent, the cost is one time-out on top of the usual two seconds.
        Assert.InRange(took, BootSettings.ServiceWaitTimeoutSeconds + 2f, BootSettings.ServiceWaitTimeoutSeconds + 2.3f);
        Assert.Equal(0, Log.ErrorCount);

        if (silent == "remote configuration")
        {
            // Nothing to read from: the managers keep their defaults and the shop has no catalogue.
            Assert.False(RemoteConfigManager.Instance!.HasService);
            Assert.Empty(IAPManager.Instance!.IAPProducts);
            Assert.True(IAPManager.Instance.HasCatalogue);
            Assert.False(FPSCounter.Instance!.IsLogAvailable());
        }

        // Reaching the prompt is not enough: the tap must still lead into the farming scene with
        // the service missing.
        boot.TapScreen();
        boot.RunUntil(() => !boot.Game.IsSwitchingScene);
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Copies files with their relative paths and overwrites existing ones, so the target may
    /// already hold data. Empty folders are not carried over, because only files are enumerated.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
