/*
 * Boots the game on a generated save with at most one damaged place, then checks what each manager
 * holds, what was logged and which copy of the file was kept. SaveWith builds the save text,
 * BootToLoad runs the game past its load, and BootToLoadKeptAside adds the checks on the warning
 * and the copy. Entries, GoodStates and Values are parallel arrays: an index stands for the same
 * manager in all three, and the index each damage row carries points into them. The log sink is
 * static, so a test swaps it just around the boot and puts it back afterwards.
 */
using Brakmoor.Ads;
using Brakmoor.Analysis;
using Brakmoor.BonusMultiplier;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Game.Tests.Core;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Quests;
using Brakmoor.RegionAndStage;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.LocalSaveSystem;

/// <summary>
/// The real game booting on a returning player's save in which one manager's entry is of the wrong
/// shape or holds a value the game could never have written: that manager starts from its
/// defaults, one warning names it, a copy keeps the file, and every other manager is restored. A
/// level past the end of its table (the player's EXP curve, an upgrade's levels) is mended instead:
/// the same warning and copy, but the level comes back at the table's end and the rest of its entry
/// as saved.
/// </summary>
public class RefusedSaveEntryTests
{
    /// <summary>
    /// The ids have to match assets the game can load: the lookups by AtkEnhance and AtkGrowth are
    /// used without a null check, and GoldScroll must be a source of BonusType.Gold for its row in
    /// Values to read true.
    /// </summary>
    private const string AtkEnhance = "4a757362-6427-47cd-8772-3501fc1c377a";
    private const string AtkGrowth = "4fe3566c-1270-4521-8cd8-334155063678";
    private const string GoldScroll = "73631c0c-9651-4809-a1bf-12744bc9c2da";

    /// <summary>
    /// The two keys that lead to a state in the save: the entity's identifier, then the component's
    /// full type name. Three managers share PLAYER_DATA_ID, so the entity alone does not single out
    /// an entry. A new manager needs a row at the same index in GoodStates and Values.
    /// </summary>
    private static readonly (string entity, string component)[] Entries =
    [
        (ConsistencyProgression.ECONOMIES_ID, typeof(EconomiesManager).FullName!),
        (ConsistencyProgression.PLAYER_DATA_ID, typeof(PlayerDataManager).FullName!),
        (ConsistencyProgression.PLAYER_DATA_ID, typeof(GrowthManager).FullName!),
        (ConsistencyProgression.PLAYER_DATA_ID, typeof(EnhancesManager).FullName!),
        (ConsistencyProgression.BONUS_MULTIPLIER_ID, typeof(BonusMultiplierManager).FullName!),
        (ConsistencyMapData.MAP_DATA_ID, typeof(MapDataManager).FullName!),
        (GuidedQuestScreen.GUIDED_QUEST_ID, typeof(GuidedQuestManager).FullName!),
        (ConsistencyAds.GAME_ADS_ID, typeof(GameAdsManager).FullName!),
        (ConsistencyServices.GAME_ANALYTIC_ID, typeof(GameAnalyticManager).FullName!),
    ];

    // One distinctive value in every manager's entry, and its state as the game writes it.
    private static readonly string[] GoodStates =
    [
        """[ { "resource_type": "Gold", "value": 1234.0 }, { "resource_type": "Gem", "value": 77.0 } ]""",
        """{ "total_collected_coins": 20 }""",
        """{ "expPoints": 5.0, "currentPlayerLevel": 2, "statPoints": 1, "growthData": [] }""",
        $$"""[ { "enhance_id": "{{AtkEnhance}}", "level": 3 } ]""",
        $$"""[ { "scroll_id": "{{GoldScroll}}", "expire_time": 100.0 } ]""",
        """{ "current_region_level": 2, "current_stage_level": 1, "current_enemy_group_level": 1, "clear_enemy_group": 0, "random_box_gold_reward": 0.0, "random_box_exp_reward": 0.0 }""",
        """{ "quest_data": [], "current_quest_index": 3 }""",
        """{ "hasRemovedAds": true }""",
        """{ "achievement_complete_accumulated": 0, "boss_fight_accumulated": 4, "boss_fight_result_accumulated": 0, "fullads_request_accumulated": 0, "videoads_hidden_event_accumulated": 0, "totalPlayTimeFromInstall": 5000.0 }""",
    ];

    // What each manager shows of that value: restored from the good state, and in a fresh game.
    private static readonly (Func<object> read, object restored, object fresh)[] Values =
    [
        (() => EconomiesManager.Instance!.GetValueOf(ResourceType.Gold), 1234d, 10d),
        (() => PlayerDataManager.Instance!.TotalCollectedCoins, 20, 0),
        (() => GrowthManager.Instance!.PlayerLevel, 2, 0),
        (() => EnhancesManager.Instance!.GetEnhanceLevel(EnhanceSO.GetEnhanceFromID(AtkEnhance)!), 3, 0),
        (() => BonusMultiplierManager.Instance!.HasSource(BonusType.Gold), true, false),
        (() => MapDataManager.Instance!.CurrentRegionLevel, 2, 1),
        (() => GuidedQuestManager.Instance!.CurrentQuestIndex, 3, 0),
        (() => GameAdsManager.Instance!.HasRemovedAds, true, false),
        (() => GameAnalyticManager.Instance!.TotalPlayTimeFromInstall >= 5000d, true, false),
    ];

    /// <summary>
    /// The third column replaces the manager's whole state and is not merged with the good one, so
    /// { "statPoints": -1 } also lacks the entry's other fields. It must parse as JSON: "\"1234\""
    /// is a JSON string and "null" a JSON null. A row belongs here if the manager must fall back to
    /// its defaults; damage that still allows a partial restore goes in ReadPast.
    /// </summary>
    public static TheoryData<int, string, string> Refused => new()
    {
        // Index into Entries, why, the entry the file holds.
        { 0, "a string", "\"1234\"" },
        { 0, "null", "null" },
        { 0, "an object where a list belongs", """{ "resource_type": "Gold", "value": 1234.0 }""" },
        { 0, "renamed keys", """[ { "type": "Gold", "amount": 1234.0 } ]""" },
        { 0, "a negative balance", """[ { "resource_type": "Gold", "value": -5.0 } ]""" },
        { 0, "a number as text", """[ { "resource_type": "Gold", "value": "1234" } ]""" },
        { 1, "a number", "20" },
        { 1, "a list where an object belongs", """[ { "total_collected_coins": 20 } ]""" },
        { 1, "a renamed key", """{ "coins": 20 }""" },
        { 1, "a negative count", """{ "total_collected_coins": -2 }""" },
        { 1, "a fraction", """{ "total_collected_coins": 2.5 }""" },
        { 2, "a list", """[ 5.0, 2, 1 ]""" },
        { 2, "negative stat points", """{ "statPoints": -1 }""" },
        { 2, "a truth value for a level", """{ "currentPlayerLevel": true }""" },
        { 2, "a number as text", """{ "expPoints": "5.0" }""" },
        { 3, "an object where a list belongs", $$"""{ "enhance_id": "{{AtkEnhance}}", "level": 3 }""" },
        { 3, "a negative level", $$"""[ { "enhance_id": "{{AtkEnhance}}", "level": -1 } ]""" },
        { 3, "an element that is not an object", "[ 3 ]" },
        { 4, "a string", "\"scrolls\"" },
        { 4, "a renamed key", $$"""[ { "scroll": "{{GoldScroll}}", "expire_time": 100.0 } ]""" },
        { 4, "a time as text", $$"""[ { "scroll_id": "{{GoldScroll}}", "expire_time": "100" } ]""" },
        { 5, "a number", "2" },
        { 5, "a region below the first", """{ "current_region_level": 0 }""" },
        { 5, "a renamed key", """{ "region": 2 }""" },
        { 6, "a list", "[ 3 ]" },
        { 6, "a negative index", """{ "current_quest_index": -1 }""" },
        { 6, "negative progress", """{ "quest_data": [ { "quest_id": "x", "quest_progress": -4 } ], "current_quest_index": 3 }""" },
        { 7, "a string", "\"true\"" },
        { 7, "a truth value as text", """{ "hasRemovedAds": "true" }""" },
        { 7, "a renamed key", """{ "has_removed_ads": true }""" },
        { 8, "a list", "[ 0, 4, 0, 0, 0, 5000.0 ]" },
        { 8, "a negative counter", """{ "achievement_complete_accumulated": 0, "boss_fight_accumulated": -4, "boss_fight_result_accumulated": 0, "fullads_request_accumulated": 0, "videoads_hidden_event_accumulated": 0, "totalPlayTimeFromInstall": 5000.0 }""" },
    };

    /// <summary>
    /// Puts brokenState in place of the good state at index broken. An index outside the array,
    /// such as -1, matches no entry, so the save comes out undamaged and brokenState is not read.
    /// </summary>
    private static string SaveWith(int broken, string brokenState)
    {
        var document = new JObject();
        for (int i = 0; i < Entries.Length; i++)
        {
            var (entity, component) = Entries[i];
            // Managers of one entity must end up in one object. For PLAYER_DATA_ID the object is
            // made at i = 1, and i = 2 and 3 add their components to it; making a new one each
            // time would keep just the last.
            if (document[entity] is not JObject entry) document[entity] = entry = new JObject();
            entry[component] = JToken.Parse(i == broken ? brokenState : GoodStates[i]);
        }
        return document.ToString();
    }

    /// <summary>
    /// The baseline for the damage tests: if a good state did not restore to its value in Values, a
    /// mismatch in those tests could come from the sample data and not from the damage. A save that
    /// reads in full must also leave no copy behind.
    /// </summary>
    [Fact]
    public void The_good_save_restores_every_manager()
    {
        using var boot = new BootFixture(BootFixture.WithSave(SaveWith(-1, "")));
        BootToLoad(boot);
        Assert.All(Values, v => Assert.Equal(v.restored, v.read()));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(boot.SaveFile)!, "SaveFile.unrestored-*"));
    }

    /// <summary>
    /// With broken = 0 the gold must read 10, the balance of a fresh game, and not 1234, while the
    /// player level still reads 2 from its own entry. This shows both that nothing of the refused
    /// entry was kept and that the refusal stays within one manager, even among those that share an
    /// entity.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_refused_entry_gives_its_manager_its_defaults_one_warning_and_a_kept_copy(int broken, string why, string state)
    {
        var save = SaveWith(broken, state);
        using var boot = new BootFixture(BootFixture.WithSave(save));
        var warning = BootToLoadKeptAside(boot, broken, save);

        // Equals compares boxed values, so the types must agree too: a double 1234 matches 1234d
        // but would not match an int 1234. The index goes into the message because a failed
        // Assert.True would not tell which manager differed.
        for (int i = 0; i < Values.Length; i++)
            Assert.True(Equals(i == broken ? Values[i].fresh : Values[i].restored, Values[i].read()), $"{why}: value {i}");
        Assert.Contains("could not be restored", warning);

        // The next save writes the manager's own state; the other entries keep theirs.
        SavingManager.Instance!.SaveData();
        var written = JObject.Parse(File.ReadAllText(boot.SaveFile));
        // The manager writes its defaults here, not the good values, so just the JSON kind is
        // compared. For the economies that is an array, even where the file held a string or null
        // before.
        Assert.Equal(JToken.Parse(GoodStates[broken]).Type, written[Entries[broken].entity]![Entries[broken].component]!.Type);
    }

    /// <summary>
    /// Stat points 4 and growth level 7 differ from the good state, which has 1 and an empty list,
    /// so finding them shows that the rest of this very entry was restored and not dropped along
    /// with the level.
    /// </summary>
    [Fact]
    public void A_player_level_past_the_end_of_the_EXP_curve_is_restored_at_its_end_beside_the_rest_of_the_entry_with_one_warning_and_a_kept_copy()
    {
        // The index of GrowthManager in Entries.
        const int broken = 2;
        var save = SaveWith(broken, $$"""
            { "expPoints": 5.0, "currentPlayerLevel": 100000, "statPoints": 4, "growthData": [ { "growthID": "{{AtkGrowth}}", "growthLevel": 7 } ] }
            """);
        using var boot = new BootFixture(BootFixture.WithSave(save));
        var warning = BootToLoadKeptAside(boot, broken, save);

        // The expected level comes from the curve asset, so the test follows a change in the
        // curve's length as long as MaxLevel stays below the 100000 in the save.
        int end = Resources.Load<EXPProgressSO>(EXPProgressSO.PATH).MaxLevel;
        var growth = GrowthManager.Instance!;
        var atk = GrowthSO.GetGrowthFromID(AtkGrowth)!;
        Assert.Equal((5f, end, 4, 7), (growth.EXPPoints, growth.PlayerLevel, growth.StatPoints, growth.GetGrowthLevel(atk)));
        // The growth row of Values expects level 2, which this save does not hold, so it is left
        // out; the other managers must be untouched by the mending.
        for (int i = 0; i < Values.Length; i++)
            if (i != broken) Assert.Equal(Values[i].restored, Values[i].read());
        // The warning has to give both the key with the level found and the level used instead, so
        // that the change can be followed from the log alone.
        Assert.Contains("\"currentPlayerLevel\" 100000", warning);
        Assert.Contains($"restored at level {end}", warning);

        // The mended level must also reach the file: the next save writes the level the manager
        // now holds, not the 100000 it was given.
        SavingManager.Instance!.SaveData();
        var written = JObject.Parse(File.ReadAllText(boot.SaveFile))[Entries[broken].entity]![Entries[broken].component]!;
        Assert.Equal(end, (int)written[GrowthManager.CURRENT_PLAYER_LEVEL]!);
    }

    [Fact]
    public void An_enhance_level_past_its_last_level_is_restored_at_it_with_one_warning_and_a_kept_copy()
    {
        // The index of EnhancesManager in Entries.
        const int broken = 3;
        // The table's length; the asset is looked up again once the game runs, whose world loads its own.
        int last = EnhanceSO.GetEnhanceFromID(AtkEnhance)!.MaxLevel;
        // Five past the end is out of range whatever the table's length. If last were 10, the save
        // would hold 15, the manager would have to read 10, and the warning would have to name
        // both numbers.
        var save = SaveWith(broken, $$"""[ { "enhance_id": "{{AtkEnhance}}", "level": {{last + 5}} } ]""");
        using var boot = new BootFixture(BootFixture.WithSave(save));
        var warning = BootToLoadKeptAside(boot, broken, save);

        Assert.Equal(last, EnhancesManager.Instance!.GetEnhanceLevel(EnhanceSO.GetEnhanceFromID(AtkEnhance)!));
        for (int i = 0; i < Values.Length; i++)
            if (i != broken) Assert.Equal(Values[i].restored, Values[i].read());
        Assert.Contains($"level {last + 5}, past its last level {last}", warning);
    }

    /// <summary>Boots to the load of a save with one entry not restored as saved: the one warning that names it, which also names the copy that keeps the file.</summary>
    private static string BootToLoadKeptAside(BootFixture boot, int broken, string save)
    {
        var warnings = new List<string>();
        // Remembered so that the finally block can put it back even if the boot throws; otherwise
        // later messages would still go to this test's list.
        var sink = Log.Sink;
        Log.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        try { BootToLoad(boot); }
        finally { Log.Sink = sink; }

        // Warnings that do not name the component are let through. Assert.Single fails on no match
        // as well as on two, and returns the one it finds.
        var warning = Assert.Single(warnings, w => w.Contains(Entries[broken].component));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(boot.SaveFile)!, "SaveFile.unrestored-*.json"));
        Assert.Contains(aside, warning);
        // The copy must equal the save text in full, refused state included, because the next save
        // writes the manager's own state over that entry in the main file.
        Assert.Equal(save, File.ReadAllText(aside));
        // A damaged save is reported as a warning; an error logged on the way would mean that
        // something else broke.
        Assert.Equal(0, Log.ErrorCount);
        return warning;
    }

    /// <summary>
    /// The third column has two forms: a whole state for the manager, or "from ==&gt; to", an edit
    /// on the save's text, needed because a JObject cannot hold the same property twice. "EOF"
    /// appends a second wallet entity instead of replacing text. The words "quest" and "entity" in
    /// the first column steer the checks in the test, so rewording a label can change what is
    /// expected.
    /// </summary>
    public static TheoryData<string, int, string, string> ReadPast => new()
    {
        // What the damage is, the manager it is in, the entry or the text edit, what the one warning names.
        { "a balance without its value", 0, """[ { "resource_type": "Gold" }, { "resource_type": "Gem", "value": 77.0 } ]""", "\"value\" in its balance \"Gold\"" },
        { "an empty map state", 5, "{}", "\"current_region_level\"" },
        { "an empty ads state", 7, "{}", "\"hasRemovedAds\"" },
        { "a quest the chain no longer has", 6, """{ "quest_data": [ { "quest_id": "gone", "quest_progress": 1, "quest_claimed": true } ], "current_quest_index": 3 }""", "quest \"gone\"" },
        { "a balance written twice", 0, "\"value\": 1234.0 ==> \"value\": 1234.0, \"value\": 10.0", "has \"[0].value\" written twice" },
        { "the wallet's entity written twice", 0, "EOF ==> fresh wallet", "is written twice" },
    };

    /// <summary>
    /// Each row costs the manager the damaged value but not the load. With the empty map state the
    /// region reads 1, as in a fresh game, where the good save gives 2, and the other managers read
    /// as saved.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadPast))]
    public void Damage_that_reads_keeps_the_partial_restore_and_is_said_once_with_a_kept_copy(string why, int damaged, string edit, string named)
    {
        string save;
        if (edit.Contains(" ==> "))
        {
            // Reprinted without indentation so that an edit matches once its spaces are stripped:
            // "value": 1234.0 is looked for as "value":1234.0. An edit whose spaces matter would
            // not survive this.
            var good = JObject.Parse(SaveWith(-1, "")).ToString(Newtonsoft.Json.Formatting.None);
            // The 5 is the length of the separator " ==> ".
            var (from, to) = (edit[..edit.IndexOf(" ==> ")], edit[(edit.IndexOf(" ==> ") + 5)..]);
            // Dropping the last character removes the root's closing brace, so a second entity of
            // the same name can follow; the appended text closes the root again. Its gold of 10.0
            // equals the fresh balance in Values, as does the second value in the "written twice"
            // edit, so both rows fit the common check below.
            save = from == "EOF"
                ? good[..^1] + $$""", "{{Entries[0].entity}}": { "{{Entries[0].component}}": [ { "resource_type": "Gold", "value": 10.0 } ] } }"""
                : good.Replace(from.Replace(" ", ""), to.Replace(" ", ""));
            // Replace returns the text unchanged when it finds nothing, and the test would then
            // run on an undamaged save.
            Assert.NotEqual(good, save);
        }
        else save = SaveWith(damaged, edit);
        var warnings = new List<string>();
        using var boot = new BootFixture(BootFixture.WithSave(save));
        var sink = Log.Sink;
        Log.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        try { BootToLoad(boot); }
        finally { Log.Sink = sink; }

        // Everything but the damaged value came back; that one holds what a fresh game has. The
        // skipped quest is not the value read: the chain's place still comes back.
        int fresh = why.Contains("quest") ? -1 : damaged;
        for (int i = 0; i < Values.Length; i++)
            Assert.True(Equals(i == fresh ? Values[i].fresh : Values[i].restored, Values[i].read()), $"{why}: value {i}");
        // Stricter than BootToLoadKeptAside: no other warning may appear during the boot, so
        // damage reported twice in different words fails here.
        var warning = Assert.Single(warnings);
        Assert.Contains(named, warning);
        // The warning about a repeated entity is not tied to one component, so that row is not
        // asked to name one.
        if (!why.Contains("entity")) Assert.Contains(Entries[damaged].component, warning);
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(boot.SaveFile)!, "SaveFile.unrestored-*.json"));
        Assert.Contains(aside, warning);
        Assert.Equal(save, File.ReadAllText(aside));
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// Values reads just the gold of the wallet, so the matching row in ReadPast cannot show
    /// whether the rest of the entry survived. The gems are checked here for that reason.
    /// </summary>
    [Fact]
    public void A_partial_gold_record_keeps_the_gems_it_does_hold()
    {
        using var boot = new BootFixture(BootFixture.WithSave(SaveWith(0, """[ { "resource_type": "Gold" }, { "resource_type": "Gem", "value": 77.0 } ]""")));
        BootToLoad(boot);
        Assert.Equal(77d, EconomiesManager.Instance!.GetValueOf(ResourceType.Gem));
    }

    // The save is loaded in the game manager's first frame.
    private static void BootToLoad(BootFixture boot)
    {
        boot.RunUntil(() => GameManager.Instance.Exists());
        // Run takes a length of time and not a number of frames; two frames' worth takes the game
        // past the one in which the load happens.
        boot.Run(2 * BootFixture.Frame);
    }
}
