/*
 * Checks how a SaveableEntity gathers its components' states under their type names, hands them
 * back, and copes when one of them throws. Some tests go through the SavingManager and the file on
 * disk, others call capture and restore directly on a single object. TestBrittle, which sets its
 * value to -1 before it parses, and TestBrokenCapture supply the failures.
 * SaveableEntity.globalLookup is static and outlives a test, so the test that fills it clears it
 * before and after.
 */
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.LocalSaveSystem;

public class SaveableEntityTests : SaveFixture
{
    /// <summary>
    /// Written out and not taken from typeof, because these names are keys in the save: renaming a
    /// type or its namespace changes the key, and these tests then fail.
    /// </summary>
    private const string Wallet = "Brakmoor.Game.Tests.LocalSaveSystem.TestWallet";
    private const string Brittle = "Brakmoor.Game.Tests.LocalSaveSystem.TestBrittle";

    [Fact]
    public void A_component_that_cannot_restore_keeps_its_state_the_others_restore_and_the_unreadable_file_is_kept_aside()
    {
        WriteSave($$"""
            {
              "player": {
                "{{Brittle}}": { "value": "not a number" },
                "{{Wallet}}": { "gold": 50.0, "level": 5, "hp": 1.0 }
              },
              "other": { "{{Brittle}}": { "value": 9 } }
            }
            """);
        TestBrittle brittle = null!, otherBrittle = null!;
        TestWallet wallet = null!;
        LoadScene("Consistency", () =>
        {
            new GameObject("SavingManager").AddComponent<SavingManager>();
            // TestBrittle comes before the wallet both here and in the file, so a failure that
            // ended the restore early would show as a wallet without its 50 gold.
            var player = Entity("player", typeof(TestBrittle), typeof(TestWallet));
            brittle = player.GetComponent<TestBrittle>()!;
            wallet = player.GetComponent<TestWallet>()!;
            otherBrittle = Entity("other", typeof(TestBrittle)).GetComponent<TestBrittle>()!;
        });

        Manager().LoadData();
        Assert.Equal(7, brittle.Value);             // rolled back, not left half-restored at -1
        Assert.Equal(50.0, wallet.Gold);
        Assert.Equal(9, otherBrittle.Value);
        // Both entities hold a TestBrittle, so the warning must name the entity as well; the one
        // on "other" restores its 9 and must cause no warning.
        var warning = Assert.Single(Logged, l => l.level == LogLevel.Warning && l.message.Contains(Brittle));
        Assert.Contains("player", warning.message);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(new[] { Brittle }, GameObject.Find("player")!.GetComponent<SaveableEntity>()!.UnrestoredKeys);

        // The unreadable state is what the player had: a copy of the file keeps it, and what the
        // player earns from now on is saved (writing the old state back would drop it every time).
        var aside = Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.unrestored-*.json"));
        Assert.Contains("not a number", File.ReadAllText(aside));
        brittle.Value = 8;
        wallet.Gold = 60;
        Manager().SaveData();
        // Read back from the file: the entry now holds the number 8 where the text stood, which is
        // why the second load below can restore it.
        var player = (JObject)Manager().LoadFromJSon("SaveFile")["player"]!;
        Assert.Equal(8, (int)player[Brittle]!["value"]!);
        Assert.Equal(60.0, (double)player[Wallet]!["gold"]!);

        // Loading again restores everything, and no second copy is made.
        Manager().LoadData();
        Assert.Equal(8, brittle.Value);
        Assert.Empty(GameObject.Find("player")!.GetComponent<SaveableEntity>()!.UnrestoredKeys);
        Assert.Single(Directory.GetFiles(SavingManager.GetDataFolderPath(), "SaveFile.unrestored-*.json"));
    }

    /// <summary>
    /// After the "bad" state the key is listed as unrestored, and capture gives 7, the value from
    /// before the failed restore. A later good state of 3 clears the list, and capture then follows
    /// the component again, giving the 4 set last.
    /// </summary>
    [Fact]
    public void Once_the_component_restores_again_its_own_state_is_saved()
    {
        var go = new GameObject("e");
        var entity = go.AddComponent<SaveableEntity>();
        entity.uniqueIdentifier = "e";
        var brittle = go.AddComponent<TestBrittle>();

        entity.RestoreFromJToken(new JObject { [Brittle] = new JObject { ["value"] = "bad" } });
        Assert.Equal(new[] { Brittle }, entity.UnrestoredKeys);
        Assert.Equal(7, (int)entity.CaptureAsJToken()[Brittle]!["value"]!); // what the component holds
        entity.RestoreFromJToken(new JObject { [Brittle] = new JObject { ["value"] = 3 } });
        brittle.Value = 4;
        Assert.Equal(4, (int)entity.CaptureAsJToken()[Brittle]!["value"]!);
        Assert.Empty(entity.UnrestoredKeys);
    }

    [Fact]
    public void A_capture_that_fails_keeps_that_entry_as_it_was_and_the_others_still_save()
    {
        // No component here writes {"x": 1}; it is a marker that can reach the new file just by
        // being carried over from the old one.
        WriteSave("{\"broken\": {\"x\": 1}, \"player\": {\"" + Wallet + "\": {\"gold\": 1.0, \"level\": 1, \"hp\": 1.0}}}");
        TestWallet wallet = null!;
        LoadScene("Consistency", () =>
        {
            new GameObject("SavingManager").AddComponent<SavingManager>();
            Entity("broken", typeof(TestBrokenCapture));
            wallet = Entity("player", typeof(TestWallet)).GetComponent<TestWallet>()!;
        });
        wallet.Gold = 2;
        // The wallet comes after the failing entity in both the file and the scene, so its new
        // gold of 2 in place of 1 shows that the save went on past the exception.
        Manager().SaveData();

        var doc = Manager().LoadFromJSon("SaveFile");
        Assert.Equal(1, (int)doc["broken"]!["x"]!);
        Assert.Equal(2.0, (double)doc["player"]![Wallet]!["gold"]!);
        Assert.Equal(1, Log.ErrorCount);   // a capture that throws is a bug, and is reported as one
    }

    [Fact]
    public void Capture_keys_components_by_full_type_name_in_component_order()
    {
        var go = new GameObject("e");
        var entity = go.AddComponent<SaveableEntity>();
        go.AddComponent<TestCounters>().Kills = new() { 1 };
        go.AddComponent<TestWallet>();
        go.AddComponent<TestCounters>().Kills = new() { 2 };   // same key: the later one wins, in the first one's place

        // Assigning a key that a JObject already has replaces the value but keeps its position, so
        // the counters stay first while [2] replaces [1].
        var state = (JObject)entity.CaptureAsJToken();
        Assert.Equal(new[] { "Brakmoor.Game.Tests.LocalSaveSystem.TestCounters", Wallet }, state.Properties().Select(p => p.Name));
        Assert.Equal(new[] { 2 }, state["Brakmoor.Game.Tests.LocalSaveSystem.TestCounters"]!.Select(t => (int)t));
        // An entity's state must be a JSON object; an array is refused with an exception and not
        // taken as an empty state.
        Assert.Throws<InvalidDataException>(() => entity.RestoreFromJToken(new JArray()));
    }

    [Fact]
    public void IsUnique_accepts_free_and_own_identifiers_and_drops_stale_entries()
    {
        SaveableEntity.globalLookup.Clear();
        var a = new GameObject("a").AddComponent<SaveableEntity>();
        var b = new GameObject("b").AddComponent<SaveableEntity>();
        a.uniqueIdentifier = "id";
        // Registered by hand, so the checks depend on this entry alone: a may keep its own id,
        // while b is refused it as long as a still carries it.
        SaveableEntity.globalLookup["id"] = a;

        Assert.True(b.IsUnique("free"));
        Assert.True(a.IsUnique("id"));
        Assert.False(b.IsUnique("id"));

        // The lookup still maps "id" to a, which no longer carries it. The entry is stale, so b
        // may take the id, and the check itself removes the entry.
        a.uniqueIdentifier = "renamed";
        Assert.True(b.IsUnique("id"));
        Assert.False(SaveableEntity.globalLookup.ContainsKey("id"));

        SaveableEntity.globalLookup["x"] = a;
        a.uniqueIdentifier = "x";
        // The other way to go stale: the identifier still matches, but its owner is gone.
        // DestroyImmediate takes effect at once, with no frame to step before the check.
        EngineObject.DestroyImmediate(a.GameObject);
        Assert.True(b.IsUnique("x"));
        SaveableEntity.globalLookup.Clear();
    }
}
