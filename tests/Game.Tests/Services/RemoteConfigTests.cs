/*
 * Checks how remote values travel from a local JSON file through FirebaseService to typed reads,
 * and through RemoteConfigManager to the list of shop products. A test writes the file and sets
 * the ServiceStandIns switches before it starts the service, since the start already begins the
 * fetch and activation. Tests about timing then advance frames and compare the callback's reports
 * with HasInitialized and HasActivationEnded. Those are separate stages: values can be read only
 * after the second. The catalogue tests go through CatalogueFrom, which also hands the service to
 * the manager.
 */
using Brakmoor.IAP;
using Brakmoor.RemoteConfig;
using Brakmoor.SDK;
using Brakmoor.SDK.StandIns;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Services;

public sealed class RemoteConfigTests : ServiceWorld
{
    /// <summary>
    /// A string passed as the value becomes a JSON string token, so the service receives the raw
    /// text, even text such as {broken that is not valid JSON.
    /// </summary>
    private FirebaseService Serve(string key, JToken value)
    {
        WriteRemoteConfig(new JObject { [key] = value });
        return StartRemoteConfig();
    }

    /// <summary>
    /// The fourth column is the message shown when a row fails. A path part that is not found
    /// leaves the lookup where it was: for nope/b it stays on the root and then finds "root b",
    /// while a/zz stays on the object a, which reads as empty text.
    /// </summary>
    public static TheoryData<string, string, string, string> StringReads => new()
    {
        // key's JSON text, path, expected text
        { """{"enable":true}""", "endpointURL", "", "a missing path part ends on the root object: empty text" },
        { """{"a":{"b":"x"}}""", "a/b", "x", "a nested member" },
        { """{"b":"root b","a":{"c":1}}""", "nope/b", "root b", "a missing first part is skipped" },
        { """{"a":{"b":"x"}}""", "a/zz", "", "a path stopping on an object reads empty" },
        { """{"n":1.5}""", "n", "1.5", "a number's text" },
        { """{"n":true}""", "n", "true", "a truth value's text" },
        { """{"n":null}""", "n", "null", "a JSON null" },
        { """{"list":[1,2]}""", "list", "", "an array reads empty" },
        { "{broken", "a", "{broken", "text the parser rejects is taken as one plain string" },
    };

    [Theory]
    [MemberData(nameof(StringReads))]
    public void String_values_follow_the_path_rules(string json, string path, string expected, string why)
    {
        var service = Serve("config_fps_log", json);
        Assert.True(expected == service.GetValue<string>("config_fps_log", path), why);
    }

    /// <summary>
    /// The text is compared with the word, ignoring case and outer blanks, so the number 1 is false
    /// although a numeric conversion would make it true. In the last row there is no object for the
    /// path to enter, and the bare word itself is read.
    /// </summary>
    public static TheoryData<string, bool> TruthReads => new()
    {
        { """{"flag":true}""", true },
        { """{"flag":"TRUE"}""", true },
        { """{"flag":" False "}""", false },
        { """{"flag":" true "}""", true },
        { """{"flag":1}""", false },
        { """{"flag":"yes"}""", false },
        { "True", true },
    };

    [Theory]
    [MemberData(nameof(TruthReads))]
    public void Truth_values_read_true_only_from_the_word_in_any_case(string json, bool expected)
    {
        var service = Serve("config_admob_revenue", json);
        Assert.Equal(expected, service.GetValue<bool>("config_admob_revenue", "flag"));
    }

    [Fact]
    public void A_key_with_no_value_reads_Null_and_an_empty_value_reads_Null_but_a_blank_stays()
    {
        WriteRemoteConfig(new JObject { ["empty"] = "", ["blank"] = " " });
        var service = StartRemoteConfig();
        // The spelling depends on the read: the raw text of a key without a value is "Null", but a
        // typed string read of it gives "null". Code that tests for a missing value must compare
        // with the right one.
        Assert.Equal("Null", service.GetJSONFileString("absent"));
        Assert.Equal("null", service.GetValue<string>("absent", "anything"));
        Assert.False(service.GetValue<bool>("absent", "anything"));
        Assert.Equal("Null", service.GetJSONFileString("empty"));
        Assert.Equal(" ", service.GetJSONFileString("blank"));
    }

    [Fact]
    public void A_local_activation_ends_before_the_service_reports_started_so_the_first_reads_see_the_values()
    {
        WriteRemoteConfig(new JObject { ["k"] = "v" });
        var reports = new List<bool>();
        var service = new FirebaseService(RemoteConfigManager.DEFAULT_CONFIG_VALUES, reports.Add);
        // No frame is stepped after the constructor, so with no delay set the fetch, the
        // activation and the report all finish inside it.
        Assert.True(service.HasInitialized);
        Assert.Equal(new[] { true }, reports);
        Assert.Equal("v", service.GetJSONFileString("k"));
    }

    [Fact]
    public void A_slow_activation_reports_after_the_start_and_values_are_read_only_once_it_has_ended()
    {
        WriteRemoteConfig(new JObject { ["k"] = "v" });
        ServiceStandIns.RemoteConfig.ActivationDelayFrames = 2;
        var reports = new List<(bool ok, string seen)>();
        // Declared before it is assigned because the callback captures it. The delay makes the
        // callback run after the constructor has returned; a report from inside the constructor
        // would find it still null.
        FirebaseService? service = null;
        service = new FirebaseService(RemoteConfigManager.DEFAULT_CONFIG_VALUES, ok => reports.Add((ok, service!.GetJSONFileString("k"))));
        RunUntil(() => service.HasInitialized);
        // Initialised does not mean readable. During the two delay frames the service already
        // counts as started, yet the key still reads "Null".
        Assert.False(service.HasActivationEnded);
        Assert.Empty(reports);
        Assert.Equal("Null", service.GetJSONFileString("k"));
        Step(3);
        Assert.True(service.HasActivationEnded);
        Assert.Equal(new[] { (true, "v") }, reports);
    }

    [Fact]
    public void An_activation_that_fails_reports_a_failure_and_leaves_the_values_out()
    {
        WriteRemoteConfig(new JObject { ["k"] = "v" });
        ServiceStandIns.RemoteConfig.ActivationFails = true;
        var reports = new List<bool>();
        var service = StartRemoteConfig(reports.Add);
        // Ended covers failure too. Only the value passed to the callback tells whether the
        // activation worked.
        Assert.True(service.HasActivationEnded);
        Assert.Equal(new[] { false }, reports);
        Assert.Equal("Null", service.GetJSONFileString("k"));
        Assert.Contains("activation failed", Assert.Single(Warnings));
        Assert.Equal(0, Engine.Log.ErrorCount);
    }

    /// <summary>
    /// A null expectation means that the callback is not called at all, which differs from a report
    /// of false. A caller that waits only for the report would wait forever in the last two rows,
    /// so HasActivationEnded must become true in all four.
    /// </summary>
    [Theory]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Throttled, false)]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Error, false)]
    [InlineData(LastFetchStatus.Failure, FetchFailureReason.Invalid, null)]
    [InlineData(LastFetchStatus.Pending, FetchFailureReason.Invalid, null)]
    public void A_failed_fetch_reports_false_only_when_throttled_or_in_error(LastFetchStatus status, FetchFailureReason reason, bool? expected)
    {
        ServiceStandIns.RemoteConfig.ForcedFetchOutcome = (status, reason);
        var reports = new List<bool>();
        var service = StartRemoteConfig(reports.Add);
        Step(3);
        Assert.Equal(expected is { } e ? new[] { e } : Array.Empty<bool>(), reports);
        // With or without an activation to wait for, the boot is not kept waiting for one.
        Assert.True(service.HasActivationEnded);
        // The warning follows the status and the report follows the reason: Failure with Invalid
        // warns once but reports nothing, and Pending does neither.
        Assert.Equal(status == LastFetchStatus.Failure ? 1 : 0, Warnings.Count);
    }

    [Fact]
    public void A_malformed_local_file_is_a_fetch_error_and_serves_nothing()
    {
        // The file is written by hand because WriteRemoteConfig takes a JObject, which cannot hold
        // broken JSON.
        Directory.CreateDirectory(ServiceFolders.ConfigFolder);
        File.WriteAllText(ServiceFolders.RemoteConfigFile, "{ not json");
        var reports = new List<bool>();
        var service = StartRemoteConfig(reports.Add);
        Run(1f);
        Assert.Equal(new[] { false }, reports);
        Assert.Equal("Null", service.GetJSONFileString("IAP_product"));
        var warning = Assert.Single(Warnings);
        Assert.Contains("fetch failed", warning);
        // The warning has to name the file, so that whoever edited it can find the mistake.
        Assert.Contains(ServiceFolders.RemoteConfigFile, warning);
        Assert.Equal(0, Engine.Log.ErrorCount);
    }

    [Fact]
    public void A_dependency_check_that_fails_never_initialises_nor_calls_back()
    {
        // This failure is silent: no report of false arrives either, so a caller must put its own
        // limit on the wait.
        ServiceStandIns.RemoteConfig.Dependencies = DependencyStatus.UnavailableOther;
        var reports = new List<bool>();
        var service = new FirebaseService(RemoteConfigManager.DEFAULT_CONFIG_VALUES, reports.Add);
        Run(1f);
        Assert.False(service.HasInitialized);
        Assert.Null(service.FirebaseAuth);
        Assert.Empty(reports);
    }

    [Fact]
    public void The_push_token_reaches_attribution_as_its_uninstall_token_unless_the_request_fails()
    {
        StartRemoteConfig();
        Step(3);
        Assert.True(ServiceStandIns.Attribution.HasUninstallToken);

        // Clears the token left by the first half; otherwise the last assertion would see the old
        // one.
        ServiceStandIns.Reset();
        ServiceStandIns.Messaging.Reachable = false;
        var service = StartRemoteConfig();
        Step(3);
        // A failed token request must not hold back the start of the service.
        Assert.True(service.HasInitialized);
        Assert.False(ServiceStandIns.Attribution.HasUninstallToken);
    }

    /// <summary>
    /// Accepts an array token or a string holding the catalogue's text. Setup is what makes the
    /// manager read the catalogue, so the list is ready on return.
    /// </summary>
    private RemoteConfigManager CatalogueFrom(JToken catalogue)
    {
        WriteRemoteConfig(new JObject { ["IAP_product"] = catalogue });
        var service = StartRemoteConfig();
        var manager = Add<RemoteConfigManager>();
        manager.Setup(service);
        return manager;
    }

    [Fact]
    public void The_catalogue_keeps_the_array_order_and_builds_plain_offers_and_gem_packs()
    {
        // Four of the seven elements survive. The pack kind is matched by exact case, so
        // "Gem_Pack" is dropped like the unknown "bundle", while a missing or empty pack makes a
        // plain offer. Numbers may be written as strings and lose their fraction: 1.9 becomes 1
        // and "40.7" becomes 40. Missing texts become empty and missing numbers 0.
        var manager = CatalogueFrom(JArray.Parse("""
            [ { "identifier": "remove_ads", "product_id": "p.noads", "product_type": 1 },
              { "identifier": "gem_pack_1", "product_id": "p.gems", "product_type": 1.9, "pack": "gem_pack", "gem_pack_name": "Pouch", "gem_reward": 100 },
              { "identifier": "gem_pack_2", "product_type": "2", "pack": "gem_pack", "gem_reward": "40.7", "gem_reward_bonus": 5, "extra": "ignored" },
              { "identifier": "odd_case", "pack": "Gem_Pack", "gem_reward": 1 },
              { "identifier": "unknown_kind", "pack": "bundle" },
              "not an object",
              { "identifier": "empty_pack", "pack": "" } ]
            """));

        var products = manager.IAPProducts;
        Assert.Equal(new[] { "remove_ads", "gem_pack_1", "gem_pack_2", "empty_pack" }, products.Select(p => p.Identifier));
        Assert.IsNotType<IAPProduct_GemPack>(products[0]);
        Assert.Equal(("p.noads", (ProductType)1), (products[0].ProductId, products[0].ProductType));

        var first = Assert.IsType<IAPProduct_GemPack>(products[1]);
        Assert.Equal(("Pouch", 100, 0, 100, (ProductType)1), (first.PackName, first.GemReward, first.GemRewardBonus, first.TotalGemReward, first.ProductType));
        var second = Assert.IsType<IAPProduct_GemPack>(products[2]);
        Assert.Equal(("", "", 40, 5, 45, (ProductType)2), (second.ProductId, second.PackName, second.GemReward, second.GemRewardBonus, second.TotalGemReward, second.ProductType));
        Assert.IsNotType<IAPProduct_GemPack>(products[3]);
    }

    /// <summary>
    /// Values are cut to whole numbers and held between 0 and the maximum. 1e400 is beyond the
    /// range of a double but still gives the maximum, and its negative gives 0. Anything that is
    /// not a number, such as "lots" or an array, gives 0.
    /// </summary>
    public static TheoryData<string, int> HostileNumbers => new()
    {
        // "gem_reward" as the catalogue writes it, and what the pack grants
        { "-500", 0 },
        { "-0.5", 0 },
        { "\"-7\"", 0 },
        { "99999999999", IAPProduct_GemPack.MAX_GEM_REWARD },
        { "1e400", IAPProduct_GemPack.MAX_GEM_REWARD },
        { "\"1e400\"", IAPProduct_GemPack.MAX_GEM_REWARD },
        { "-1e400", 0 },
        { "\"NaN\"", 0 },
        { "\"lots\"", 0 },
        { "[5]", 0 },
        { "99999", 99_999 },
        { "100000", IAPProduct_GemPack.MAX_GEM_REWARD },
        { "99998.9", 99_998 },
    };

    [Theory]
    [MemberData(nameof(HostileNumbers))]
    public void Catalogue_numbers_are_held_between_nothing_and_the_maximum(string number, int gems)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones insert the
        // number.
        var manager = CatalogueFrom(JArray.Parse($$"""
            [ { "identifier": "g", "product_type": {{number}}, "pack": "gem_pack", "gem_reward": {{number}}, "gem_reward_bonus": {{number}} } ]
            """));
        var pack = Assert.IsType<IAPProduct_GemPack>(Assert.Single(manager.IAPProducts));
        // The maximum limits each field, not their sum, so a pack with both fields at the maximum
        // grants twice that.
        Assert.Equal((gems, gems, 2 * gems), (pack.GemReward, pack.GemRewardBonus, pack.TotalGemReward));
        Assert.InRange((int)pack.ProductType, 0, int.MaxValue);
    }

    /// <summary>
    /// The constructor does not limit its arguments; only the sum is guarded. Plain int addition
    /// would turn int.MaxValue + 1 into int.MinValue, and int.MinValue - 1 into int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(2_000_000_000, -2_000_000_000, 0)]
    public void A_packs_total_stops_at_the_end_of_the_range_instead_of_wrapping(int reward, int bonus, int total)
    {
        Assert.Equal(total, new IAPProduct_GemPack("g", "", default, "", reward, bonus).TotalGemReward);
    }

    [Fact]
    public void A_huge_catalogue_offers_its_first_products_up_to_the_cap_with_one_warning()
    {
        // Even numbers make gem packs and odd ones an unknown kind, so 50,000 of the 100,000
        // entries are usable. The products kept are g0, g2, g4 and so on, which shows that dropped
        // entries do not use up the cap.
        var entries = new JArray(Enumerable.Range(0, 100_000).Select(i =>
            new JObject { ["identifier"] = "g" + i, ["pack"] = i % 2 == 0 ? "gem_pack" : "bundle", ["gem_reward"] = i }));
        var manager = CatalogueFrom(entries);
        Assert.Equal(RemoteConfigManager.MAX_CATALOGUE_PRODUCTS, manager.IAPProducts.Count);
        // Elements of unknown kinds are left out before the count.
        Assert.Equal(Enumerable.Range(0, RemoteConfigManager.MAX_CATALOGUE_PRODUCTS).Select(i => "g" + 2 * i), manager.IAPProducts.Select(p => p.Identifier));
        var warning = Assert.Single(Warnings, w => w.Contains("IAP_product"));
        Assert.Contains(RemoteConfigManager.MAX_CATALOGUE_PRODUCTS.ToString(), warning);
    }

    [Fact]
    public void A_catalogue_at_the_cap_is_taken_whole_without_a_warning()
    {
        // Exactly at the cap nothing is cut, so a warning here would mean the comparison is off by
        // one.
        var entries = new JArray(Enumerable.Range(0, RemoteConfigManager.MAX_CATALOGUE_PRODUCTS).Select(i => new JObject { ["identifier"] = "p" + i }));
        Assert.Equal(RemoteConfigManager.MAX_CATALOGUE_PRODUCTS, CatalogueFrom(entries).IAPProducts.Count);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// A single object, a quoted text and an unfinished array: each must give an empty list rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"identifier":"remove_ads"}""")]
    [InlineData("\"just text\"")]
    [InlineData("[")]
    public void A_catalogue_that_is_not_an_array_gives_no_offers(string json)
    {
        Assert.Empty(CatalogueFrom(json).IAPProducts);
    }

    /// <summary>
    /// Without Setup a string read returns a real null, unlike the service, which returns the word
    /// "null" for a missing key. The product list is empty rather than null, so it can be
    /// enumerated.
    /// </summary>
    [Fact]
    public void Without_a_service_reads_give_defaults_and_there_is_no_catalogue()
    {
        var manager = Add<RemoteConfigManager>();
        Assert.False(manager.GetValue<bool>("config_fps_log", "enable"));
        Assert.Null(manager.GetValue<string>("config_fps_log", "endpointURL"));
        Assert.Empty(manager.IAPProducts);
    }

    /// <summary>
    /// Depends on no file being written first. These defaults are also what the boot tests expect
    /// when they supply no configuration.
    /// </summary>
    [Fact]
    public void Without_a_local_file_the_built_in_server_values_are_served()
    {
        var service = StartRemoteConfig();
        var manager = Add<RemoteConfigManager>();
        manager.Setup(service);
        Assert.Equal("remove_ads", manager.IAPProducts[0].Identifier);
        Assert.Equal(6, manager.IAPProducts.OfType<IAPProduct_GemPack>().Count());
        Assert.False(service.GetValue<bool>("config_fps_log", "enable"));
    }
}
