/*
 * Checks the shipped JSON assets against the rules the game's progression relies on, and the
 * authoring tool that fills in missing identifiers. The constructor starts the engine, then each
 * test loads assets through Resources and compares them with the raw files, with each other or
 * with the generator's output. Resources.Root is static state shared with other tests: the
 * blank-id test points it at a private temporary folder, and Dispose puts it back. The test
 * framework builds a new instance for each test case, so each case gets its own folder name.
 */
using System.Text.RegularExpressions;
using Brakmoor.Authoring;
using Brakmoor.BonusMultiplier;
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.IAP;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Progression;

public partial class ShippedDataTests : IDisposable
{
    /// <summary>
    /// Captured in a field initialiser, which runs before the constructor body, so this is the root
    /// as it stood before GameLoop.Initialize.
    /// </summary>
    private readonly string originalRoot = Resources.Root;
    /// <summary>
    /// Only a path until a test creates the folder, which is why Dispose checks that it exists. The
    /// random part keeps test cases from meeting in one folder.
    /// </summary>
    private readonly string temp = Path.Combine(Path.GetTempPath(), "brakmoor-data-" + Guid.NewGuid().ToString("N"));

    public ShippedDataTests() => GameLoop.Initialize();

    public void Dispose()
    {
        // The root goes back first, so that a failed delete can't leave later tests reading from
        // the temporary folder.
        Resources.Root = originalRoot;
        if (Directory.Exists(temp)) Directory.Delete(temp, true);
        GC.SuppressFinalize(this);
    }

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    /// <summary>
    /// Counts files on disk, subfolders included, without going through the loader, so it can show
    /// up an asset that LoadAll leaves out.
    /// </summary>
    private static int FilesIn(string folder) => Directory.GetFiles(Path.Combine(Resources.Root, folder), "*.json", SearchOption.AllDirectories).Length;

    [Fact]
    public void Every_identified_asset_loads_with_a_unique_guid()
    {
        var stats = Resources.LoadAll<StatProgressionSO>(StatProgressionSO.FOLDER);
        var growths = Resources.LoadAll<GrowthSO>(GrowthSO.FOLDER);
        var enhances = Resources.LoadAll<EnhanceSO>(EnhanceSO.FOLDER);
        var scrolls = Resources.LoadAll<ScrollProductSO>(ScrollProductSO.FOLDER);
        // The four counts are compared as arrays in one folder order, so a failure shows which
        // position, and so which folder, differs.
        Assert.Equal(new[] { FilesIn(StatProgressionSO.FOLDER), FilesIn(GrowthSO.FOLDER), FilesIn(EnhanceSO.FOLDER), FilesIn(ScrollProductSO.FOLDER) },
            new[] { stats.Count, growths.Count, enhances.Count, scrolls.Count });

        // Identifiers of all four kinds go into one list, so a growth and a scroll with the same
        // id fail too, not just two growths.
        var ids = stats.Select(s => s.ID).Concat(growths.Select(g => g.ID)).Concat(enhances.Select(e => e.ID)).Concat(scrolls.Select(s => s.ID)).ToList();
        Assert.All(ids, id => Assert.Matches(GuidText(), id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Assert.Same demands the very object LoadAll returned: a lookup that built an equal copy
        // would fail.
        Assert.All(growths, g => Assert.Same(g, GrowthSO.GetGrowthFromID(g.ID)));
        Assert.All(enhances, e => Assert.Same(e, EnhanceSO.GetEnhanceFromID(e.ID)));
        Assert.All(scrolls, s => Assert.Same(s, ScrollProductSO.GetScrollProductFromID(s.ID)));
        // An unknown id answers null and does not throw.
        Assert.Null(GrowthSO.GetGrowthFromID("no such id"));
    }

    [Fact]
    public void The_exp_curve_covers_300_levels_and_rises()
    {
        var curve = Resources.Load<EXPProgressSO>(EXPProgressSO.PATH);
        Assert.True(curve.MaxLevel >= 300);
        // Levels are asked from 0 to MaxLevel - 1, so a curve of 300 levels is read at 0 to 299.
        var values = Enumerable.Range(0, curve.MaxLevel).Select(curve.GetRequiredEXP).ToList();
        Assert.True(values[0] > 0);
        // Zipping the list with itself shifted by one pairs neighbours: 10, 15, 20 gives (10, 15)
        // and (15, 20). The comparison is strict, so two equal neighbours fail.
        Assert.All(values.Zip(values.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First} then {pair.Second}"));
    }

    [Fact]
    public void Every_enhance_has_two_positive_band_gains_and_rising_costs_and_all_but_crit_chance_run_at_least_1000_levels()
    {
        var enhances = Resources.LoadAll<EnhanceSO>(EnhanceSO.FOLDER);
        // Both sides are sorted, so file order doesn't matter, but a missing stat or a second
        // enhance for the same stat fails.
        Assert.Equal(new[] { Stat.Attack, Stat.HP, Stat.HPRecovery, Stat.CritDMG, Stat.CritChance }.Order(), enhances.Select(e => e.EnhancedStat).Order());
        foreach (var enhance in enhances)
        {
            // Crit chance ends at 100 %: its table is as long as the way there (below).
            Assert.True(enhance.MaxLevel >= (enhance.EnhancedStat == Stat.CritChance ? 1 : 1000), enhance.Name);
            Assert.All(enhance.GrowthFactors, f => Assert.True(f > 0, enhance.Name));
            // Costs are read at levels 0 to MaxLevel - 1, so the cost table has to answer for each
            // of these.
            var costs = Enumerable.Range(0, enhance.MaxLevel).Select(enhance.GetUpgradeCost).ToList();
            Assert.True(costs[0] > 0);
            Assert.All(costs.Zip(costs.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{enhance.Name}: {pair.First} then {pair.Second}"));
        }
    }

    [Fact]
    public void Crit_chance_reaches_100_percent_exactly_at_the_last_level_of_both_its_upgrades()
    {
        // A level past a sure critical would be paid for and do nothing.
        var start = Resources.Load<ConsistencyProgressionSettings>(ConsistencyProgressionSettings.PATH).playerStatProgression.GetStat(Stat.CritChance, 1);
        // Single also requires that exactly one growth raises crit chance, and the next line asks
        // the same of the enhances. A second one would make the sum below incomplete.
        var growth = Resources.LoadAll<GrowthSO>(GrowthSO.FOLDER).Single(g => g.EnhancedStat == Stat.CritChance);
        var enhance = Resources.LoadAll<EnhanceSO>(EnhanceSO.FOLDER).Single(e => e.EnhancedStat == Stat.CritChance);
        // Compared to three decimals because the sum is made of floats.
        Assert.Equal(100f, start + growth.GetStatsValue(growth.MaxLevel) + enhance.GetStatsValue(enhance.MaxLevel), 3);
        // With one track a level short and the other full, the total must stay below 99.99.
        // Together with the next line this proves that the last level of each track is needed.
        Assert.True(start + growth.GetStatsValue(growth.MaxLevel - 1) + enhance.GetStatsValue(enhance.MaxLevel) < 99.99f);
        Assert.True(start + growth.GetStatsValue(growth.MaxLevel) + enhance.GetStatsValue(enhance.MaxLevel - 1) < 99.99f);
    }

    [Fact]
    public void The_committed_tables_are_what_the_generator_makes_from_the_csv()
    {
        var curves = Curves.Read(Path.Combine(RepositoryRoot(), PathConst.ENHANCE_UPGRADE_COST_CSV));
        // Makes sure the experience curve is among those read. It also rules out an empty list,
        // with which the loop below would pass without checking anything.
        Assert.Contains(curves, c => c.Asset == PathConst.EXP_PROGRESS_DATA);
        foreach (var curve in curves)
        {
            var asset = JObject.Parse(File.ReadAllText(Path.Combine(Resources.Root, curve.Asset + ".json")));
            // The whole table is compared, in order and length, so an edit made by hand in the
            // JSON or a CSV change without a new generator run fails here.
            Assert.Equal(curve.Values(), asset[curve.Field]!.Select(v => (long)v));
        }
    }

    [Fact]
    public void The_player_sheet_answers_all_fifteen_stats_at_level_one()
    {
        var settings = Resources.Load<ConsistencyProgressionSettings>(ConsistencyProgressionSettings.PATH);
        var table = settings.playerStatProgression;
        // The raw file is read because GetStat answers 0 for a stat without a record, so the
        // loaded table alone can't tell a missing stat from one that is really 0.
        var file = JObject.Parse(File.ReadAllText(Path.Combine(Resources.Root, table.Path + ".json")));
        Assert.Equal(Enum.GetNames<Stat>().Order(), file["statProgressions"]!.Select(r => (string)r["Stat"]!).Order());
        Assert.True(table.GetStat(Stat.HP, 1) > 0);
        Assert.True(table.GetStat(Stat.Attack, 1) > 0);
        // The upper bound follows the sheet's own HP: with 100 HP, recovery may be at most 5.
        Assert.InRange(table.GetStat(Stat.HPRecovery, 1), 0.1f, table.GetStat(Stat.HP, 1) / 20);
        Assert.Equal(0f, table.GetStat(Stat.ExtraGold, 1));
        Assert.Equal(1, settings.playerStartLevel);
    }

    [Fact]
    public void Growths_scrolls_and_balances_are_all_there()
    {
        var growths = Resources.LoadAll<GrowthSO>(GrowthSO.FOLDER);
        Assert.Equal(new[] { Stat.Attack, Stat.HP, Stat.HPRecovery, Stat.CritDMG, Stat.CritChance, Stat.Accuracy, Stat.Dodge, Stat.ExtraGold }.Order(),
            growths.Select(g => g.EnhancedStat).Order());
        Assert.All(growths, g => Assert.True(g.GrowthFactor > 0 && g.MaxLevel > 0, g.Name));

        var scrolls = Resources.LoadAll<ScrollProductSO>(ScrollProductSO.FOLDER);
        Assert.Equal(new[] { BonusType.Gold, BonusType.EXP }.Order(), scrolls.Select(s => s.BonusType).Order());
        Assert.All(scrolls, s => Assert.True(s.Multiplier >= 1 && s.GemPrice > 0 && s.ScrollName.Length > 0, s.Name));

        var settings = Resources.Load<ConsistencyProgressionSettings>(ConsistencyProgressionSettings.PATH);
        // Not sorted, unlike the comparisons above: the configured order, gold before gems, is
        // part of the check.
        Assert.Equal(new[] { ResourceType.Gold, ResourceType.Gem }, settings.resourceConfigs.Select(c => c.ResourceType));
        // Compares numbers only: the settings must list as many growths, and below as many
        // enhances, as there are assets.
        Assert.Equal(growths.Count, settings.growthDatas.Length);
        Assert.Equal(Resources.LoadAll<EnhanceSO>(EnhanceSO.FOLDER).Count, settings.enhanceDatas.Length);
    }

    /// <summary>
    /// The rows cover four forms of blank, one per asset kind: spaces only, an empty string, no id
    /// member, and null.
    /// </summary>
    [Theory]
    [InlineData("Data/Growths", """{ "id": "  ", "enhancedStat": "HP", "growthFactor": 1, "maxLevel": 1 }""")]
    [InlineData("Data/Enhances", """{ "id": "", "growthFactors": [ 1, 1 ] }""")]
    [InlineData("Data/Scrolls", """{ "scrollName": "no id at all" }""")]
    [InlineData("Data/Stats", """{ "id": null, "statProgressions": [] }""")]
    public void An_asset_with_a_blank_id_is_refused_naming_its_file_until_the_authoring_tool_fills_it(string folder, string json)
    {
        Directory.CreateDirectory(Path.Combine(temp, folder));
        File.WriteAllText(Path.Combine(temp, folder, "Blank.json"), json);
        Resources.Root = temp;
        // Kept as a delegate because the same load runs twice: first it must throw, then succeed
        // once the tool has written an id.
        Func<DataAsset> load = folder switch
        {
            "Data/Growths" => () => Resources.Load<GrowthSO>($"{folder}/Blank"),
            "Data/Enhances" => () => Resources.Load<EnhanceSO>($"{folder}/Blank"),
            "Data/Scrolls" => () => Resources.Load<ScrollProductSO>($"{folder}/Blank"),
            _ => () => Resources.Load<StatProgressionSO>($"{folder}/Blank"),
        };
        var error = Assert.Throws<InvalidDataException>(load);
        Assert.Contains(Path.Combine(folder, "Blank.json"), error.Message);
        Assert.Contains("blank id", error.Message);

        // "no id at all" has no member to fill: the tool only fills identifiers that are there and blank.
        var filled = AssetIds.FillBlankIds(temp);
        // Looks for the key with its quotes. The scroll row has the word id inside its name but no
        // such key, so it takes the else branch.
        if (json.Contains("\"id\""))
        {
            Assert.Single(filled);
            // The tool returns the paths of the files it changed, so the new id is read back from
            // disk and not from memory.
            Assert.Matches(GuidText(), (string)JObject.Parse(File.ReadAllText(filled[0]))["id"]!);
            Resources.Root = temp;
            Assert.NotNull(load());
        }
        else Assert.Empty(filled);
    }

    [Fact]
    public void The_authoring_tool_leaves_set_identifiers_and_other_files_alone()
    {
        Directory.CreateDirectory(temp);
        File.WriteAllText(Path.Combine(temp, "set.json"), """{ "id": "keep-me" }""");
        File.WriteAllText(Path.Combine(temp, "array.json"), "[ 1, 2 ]");
        File.WriteAllText(Path.Combine(temp, "numeric.json"), """{ "id": 5 }""");
        File.WriteAllText(Path.Combine(temp, "a.json"), """{ "id": "", "b": 1 }""");
        File.WriteAllText(Path.Combine(temp, "c.json"), """{ "id": "" }""");
        // Keeps the exact text of each file, so even a rewrite that only changes spacing would
        // show up below.
        var before = Directory.GetFiles(temp).ToDictionary(f => f, File.ReadAllText);

        var filled = AssetIds.FillBlankIds(temp);
        // The sequence is compared without sorting, so the tool must also report the files in name
        // order.
        Assert.Equal(new[] { "a.json", "c.json" }, filled.Select(Path.GetFileName));
        foreach (var file in new[] { "set.json", "array.json", "numeric.json" })
            Assert.Equal(before[Path.Combine(temp, file)], File.ReadAllText(Path.Combine(temp, file)));
        var a = JObject.Parse(File.ReadAllText(Path.Combine(temp, "a.json")));
        var c = JObject.Parse(File.ReadAllText(Path.Combine(temp, "c.json")));
        // Filling the id must leave the other members in place and in order.
        Assert.Equal(new[] { "id", "b" }, a.Properties().Select(p => p.Name));
        Assert.NotEqual((string)a["id"]!, (string)c["id"]!);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder until a folder holds the solution file. Parent is
        // null at the top of the drive, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brakmoor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Brakmoor.slnx not found above the test folder.");
    }
}
