/*
 * Plays the booted game from a prepared save and checks results a player would notice. Save builds
 * the JSON for gold, map position and enhance levels, EnterFarm boots a world from it with a fixed
 * random seed, and Tap presses widgets at their place on the screen. One test runs the same first
 * fight twice, with 0 and with 10 attack upgrades, and compares the outcomes. The other lets a
 * strong hero clear the last group of region 1 and compares the map with the region data files.
 */
using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.Game.Tests.Core;
using Brakmoor.RegionAndStage;
using Brakmoor.UI;
using Brakmoor.Upgrades;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.EndToEnd;

/// <summary>The idle loop on the running game: gold earned and spent in its screens, fights the hero fights by himself, the map as it runs.</summary>
public class IdleLoopTests
{
    private const float Frame = BootFixture.Frame;
    private const string AttackEnhanceId = "4a757362-6427-47cd-8772-3501fc1c377a";
    private const string HPEnhanceId = "a222b34c-cfe2-400b-9994-bcc8e1cf7fe5";

    /// <summary>A returning player past the first coins, with gold, enhances and a place on the map.</summary>
    private static string Save(double gold, int region, int stage, int group, int enhanceLevel = 0) => $$"""
        {
          "{{ConsistencyProgression.ECONOMIES_ID}}": { "Brakmoor.Economies.EconomiesManager": [ { "resource_type": "Gold", "value": {{gold}} } ] },
          "{{ConsistencyProgression.PLAYER_DATA_ID}}": {
            "Brakmoor.Entities.PlayerEntity.PlayerDataManager": { "total_collected_coins": 15 },
            "Brakmoor.Upgrades.EnhancesManager": [
              { "enhance_id": "{{AttackEnhanceId}}", "level": {{enhanceLevel}} }, { "enhance_id": "{{HPEnhanceId}}", "level": {{enhanceLevel}} } ] },
          "{{ConsistencyMapData.MAP_DATA_ID}}": { "Brakmoor.RegionAndStage.MapDataManager": {
            "current_region_level": {{region}}, "current_stage_level": {{stage}}, "current_enemy_group_level": {{group}} } }
        }
        """;

    /// <summary>
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static BootFixture EnterFarm(string save)
    {
        // The same draws in every world, so two runs differ only in what the test did.
        var boot = new BootFixture(folder => { GameRandom.InitState(17); BootFixture.WithSave(save)(folder); });
        boot.RunToPrompt();
        boot.EnterFarming();
        return boot;
    }

    /// <summary>
    /// Searches the scene on each read, so it works only once the farm is entered. The tests keep
    /// the result in a local.
    /// </summary>
    private static MapGenerator Generator => EngineObject.FindFirstObjectOfType<MapGenerator>()!;

    /// <summary>
    /// Aims at the centre of the widget: a rectangle at x 100 with width 40 is tapped at x 120. The
    /// frames run afterwards let the click take effect before the caller reads any result. The
    /// widget must sit on a RectTransform, or the cast throws.
    /// </summary>
    private static void Tap(BootFixture boot, Component widget)
    {
        var r = ((RectTransform)widget.Transform).ScreenRect;
        Input.Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        boot.Run(2 * Frame);
    }

    /// <summary>
    /// KillSeconds runs from just after the farm is entered until the first group is gone, so it
    /// includes the purchases and the run up to the enemies, not the fight alone.
    /// </summary>
    private sealed record Fight(double GoldSpent, float Attack, float KillSeconds, float DamageTaken);

    /// <summary>
    /// Enters the farm, opens the enhance tab with its button, taps the attack slot's upgrade
    /// <paramref name="buys"/> times while the hero runs to the first group, and lets him fight it.
    /// </summary>
    private static Fight FirstFight(int buys)
    {
        using var boot = EnterFarm(Save(gold: 5000, region: 1, stage: 1, group: 1));
        var generator = Generator;
        var player = generator.Player!;
        // Remembered so that the wait below can tell when the generator has moved on from this
        // group.
        var group = generator.CurrentEnemyGroup!;
        float damage = 0;
        // Subscribed before any contact with the enemy, so the sum covers the whole fight.
        player.Health.OnTakeDamage += (_, amount) => damage += amount;
        double start = Time.Now;

        var tabBar = EngineObject.FindFirstObjectOfType<MainTabGroupController>()!;
        Tap(boot, tabBar.TabButtons.First(b => b.TabType == MainTabType.Enhance));
        boot.Run(Frame); // the page starts and lays out its slots
        var attack = EngineObject.FindFirstObjectOfType<EnhanceTab>()!.enhanesScrollViewContent.Children
            .Select(c => c.GameObject.GetComponent<UI_EnhanceSlot>()!).Single(s => s.EnhanceSO.EnhancedStat == Stat.Attack);
        // Gold is read right before and right after the taps, so that coins earned in the fight
        // cannot blur the amount spent.
        double goldBefore = EconomiesManager.Instance!.GetValueOf(ResourceType.Gold);
        for (int i = 0; i < buys; i++) Tap(boot, attack.upgradeButton);
        double spent = goldBefore - EconomiesManager.Instance!.GetValueOf(ResourceType.Gold);
        Assert.Null(player.CurrentEnemy); // the purchases were made before the fight began

        // Ends when the group is replaced or removed, or when the hero dies. The next check tells
        // a win from a death.
        boot.RunUntil(() => generator.CurrentEnemyGroup != group || player.Health.IsDead, 60f);
        Assert.False(player.Health.IsDead, "the hero died");
        // The save starts at level 0, so equality means each tap bought exactly one level.
        Assert.Equal(buys, EnhancesManager.Instance!.GetEnhanceLevel(attack.EnhanceSO));
        float fightSeconds = (float)(Time.Now - start);
        return new Fight(spent, PlayerDataManager.Instance!.PlayerStat.GetValueOfStat(Stat.Attack), fightSeconds, damage);
    }

    [Fact]
    public void Attack_bought_with_gold_in_the_enhance_tab_wins_the_next_fight_sooner_and_with_less_damage()
    {
        // Each call boots and disposes its own world from the same save and seed, so the upgrades
        // are the intended difference between the two fights.
        var plain = FirstFight(buys: 0);
        var bought = FirstFight(buys: 10);

        var attack = Resources.Load<EnhanceSO>("Data/Enhances/Enhance_ATK")!;
        // Ten purchases from level 0 pay the costs of levels 0 to 9, so the expected sum is
        // GetUpgradeCost(0) up to GetUpgradeCost(9).
        Assert.Equal(Enumerable.Range(0, 10).Sum(attack.GetUpgradeCost), bought.GoldSpent);
        Assert.Equal(0d, plain.GoldSpent);
        Assert.True(bought.Attack > plain.Attack, $"attack {plain.Attack} -> {bought.Attack}");
        // Checked first because the hero cannot take less than zero damage: a plain fight without
        // damage would make the last comparison fail with a less useful message.
        Assert.True(plain.DamageTaken > 0, "the plain fight cost the hero nothing");
        Assert.True(bought.KillSeconds < plain.KillSeconds, $"the fight took {plain.KillSeconds} s and then {bought.KillSeconds} s");
        Assert.True(bought.DamageTaken < plain.DamageTaken, $"the hero took {plain.DamageTaken} and then {bought.DamageTaken}");
    }

    /// <summary>
    /// Parses the JSON file directly, so that the expected values do not pass through the game's
    /// own loading.
    /// </summary>
    private static JObject DataFile(string path) => JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json")));

    [Fact]
    public void Clearing_the_last_group_of_the_first_region_brings_the_second_regions_backdrop_ground_and_enemies()
    {
        var first = DataFile("Data/Regions/Region1");
        var second = DataFile("Data/Regions/Region2");
        // Holds all stages of the region, not just the last. Saved levels count from 1, so the
        // array's length is the level of the last stage: with 5 stages, level 5 is the entry at
        // index 4. The group count below works the same way.
        var lastStage = (JArray)first["stages"]!;
        int lastGroup = ((JArray)DataFile((string)lastStage[^1]!)["enemyGroups"]!).Count;
        // A hero strong enough to fight the last group alone, standing before it.
        using var boot = EnterFarm(Save(gold: 0, region: 1, stage: lastStage.Count, group: lastGroup, enhanceLevel: 200));
        var generator = Generator;
        // Destroyed children can still be listed under the parent, so they are filtered out.
        // Single then fails if two backdrops are alive at once.
        string Backdrop() => generator.entitiesParent.Children.Single(c => !c.GameObject.IsDestroyed && c.Name.StartsWith("Background_")).Name;
        // Ground pieces share the name of their prefab, so Distinct reduces them to one entry. A
        // piece left over from the old region would add a second name and fail the comparison.
        List<string> Ground() => generator.Transform.Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.Name).Distinct().ToList();
        Assert.Equal((string)first["backgroundPrefab"]!, Backdrop());
        Assert.Equal([(string)first["platformPrefab"]!], Ground());

        // Waits for the new region level and for a group to exist, because the checks below read
        // both.
        boot.RunUntil(() => MapDataManager.Instance!.CurrentRegionLevel == 2 && generator.CurrentEnemyGroup != null, 60f);
        boot.Run(Frame);

        var map = MapDataManager.Instance!;
        Assert.Equal((2, 1, 1), (map.CurrentRegionLevel, map.CurrentStageLevel, map.CurrentEnemyGroupLevel));
        Assert.Equal((string)second["backgroundPrefab"]!, Backdrop());
        Assert.Equal([(string)second["platformPrefab"]!], Ground());
        var roster = DataFile((string)((JArray)second["stages"]!)[0]!)["enemyGroups"]!;
        // Group level 1 corresponds to index 0 of the first stage's roster.
        Assert.Equal((string)roster[0]!, generator.CurrentEnemyGroup!.GameObject.Name);
        Assert.Equal((string)second["regionName"]!, map.CurrentRegionName);
        Assert.Equal(0, Log.ErrorCount);
    }
}
