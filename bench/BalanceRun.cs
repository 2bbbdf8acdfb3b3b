using System.Diagnostics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;
using Brakmoor.Upgrades;

namespace Brakmoor.Bench;

/// <summary>
/// The balance pass: a new player plays the real game headless at full speed, never taps in battle,
/// and once a second levels up when it can, spends stat points on its least-raised growth and gold
/// on the cheapest enhance. It reports when it first reached stage 2, stage 5 and region 2, and its
/// deaths. Run: dotnet run -c Release --project bench -- balance [minutes] [seed].
/// </summary>
public static class BalanceRun
{
    public static void Run(string[] args)
    {
        float minutes = args.Length > 0 ? float.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 60f;
        int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var data = Path.Combine(Path.GetTempPath(), "brakmoor-balance-" + Guid.NewGuid().ToString("N"));
        const float frame = 1f / 60f;

        GameLoop.Initialize();
        GameRandom.InitState(seed);
        Application.PersistentDataPath = data;
        GameSetup.Start();
        while (!(GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame)) GameLoop.Step(frame);
        GameManager.Instance!.OnTabBackground();
        while (SceneManager.ActiveScene.Name != nameof(SceneType.FarmingScene) || GameManager.Instance.IsSwitchingScene) GameLoop.Step(frame);

        int deaths = 0;
        MapDataManager.OnResetRegion += () => deaths++;
        var milestones = new List<(string what, float at)>();
        void Mark(string what) { if (milestones.All(m => m.what != what)) milestones.Add((what, Time.Now)); }

        var wall = Stopwatch.StartNew();
        float start = Time.Now, nextSpend = 0, nextLog = 0;
        var map = MapDataManager.Instance!;
        while (Time.Now - start < minutes * 60)
        {
            GameLoop.Step(frame);
            float t = Time.Now - start;
            if (map.CurrentRegionLevel == 1 && map.CurrentStageLevel >= 2) Mark("stage 2");
            if (map.CurrentRegionLevel == 1 && map.CurrentStageLevel >= 5) Mark("stage 5");
            if (map.CurrentRegionLevel >= 2) Mark("region 2");
            if (map.CurrentRegionLevel >= 3) Mark("region 3");
            if (t >= nextSpend) { Spend(); nextSpend += 1f; }
            if (t >= nextLog) { Console.WriteLine(Line(t, deaths)); nextLog += 300f; }
        }
        double wallSeconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine(Line(Time.Now - start, deaths));
        foreach (var (what, at) in milestones) Console.WriteLine($"reached {what} at {Minutes(at - start)}");
        Console.WriteLine($"deaths: {deaths}; {minutes * 60 / wallSeconds:F0} game seconds per wall second; errors: {Log.ErrorCount}");
        GameLoop.Quit();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    private static string Minutes(float seconds) => $"{seconds / 60:F1} min";

    private static string Line(float t, int deaths)
    {
        var map = MapDataManager.Instance!;
        var growth = GrowthManager.Instance!;
        var stats = PlayerDataManager.Instance!.PlayerStat;
        var enhances = EnhancesManager.Instance!;
        return $"{Minutes(t),9}: region {map.CurrentRegionLevel} stage {map.CurrentStageLevel} group {map.CurrentEnemyGroupLevel}, deaths {deaths}, " +
               $"gold {EconomiesManager.Instance!.GetValueOf(ResourceType.Gold):F0}, level {growth.PlayerLevel}, " +
               $"ATK {stats.GetValueOfStat(Stat.Attack):F0} HP {stats.GetValueOfStat(Stat.HP):F0} regen {stats.GetValueOfStat(Stat.HPRecovery):F0}, " +
               $"enhances {string.Join("/", enhances.GetAllEnhacnes().Select(enhances.GetEnhanceLevel))}";
    }

    /// <summary>What a thrifty player does: every level-up, every stat point, then the cheapest enhances while the gold lasts.</summary>
    private static void Spend()
    {
        var growth = GrowthManager.Instance!;
        while (growth.CanLevelUp) growth.LevelUp();
        while (growth.HasStatPoint)
        {
            var least = growth.GetAllGrowths().Where(g => !growth.IsMaxLevel(g)).OrderBy(growth.GetGrowthLevel).FirstOrDefault();
            if (least == null) break;
            growth.UpgradeGrowth(least);
        }
        var enhances = EnhancesManager.Instance!;
        while (true)
        {
            var cheapest = enhances.GetAllEnhacnes().Where(e => !enhances.IsMaxLevel(e)).OrderBy(enhances.GetUpgradeCost).FirstOrDefault();
            if (cheapest == null || !enhances.IsEnoughCoinToUpgrade(cheapest)) break;
            enhances.UpgradeEnhance(cheapest);
        }
    }
}
