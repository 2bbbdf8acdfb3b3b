using System.Diagnostics;
using System.Globalization;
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
/// and once a second levels up when it can and spends stat points and gold on the upgrade that does
/// most for the hardest stage ahead, for its price (<see cref="UpgradeAdvisor"/>). LUCK is judged by
/// the gold it adds over the next twenty minutes at the present income, priced at the best enhance's rate.
/// It reports when it first reached stage 2, stage 5 and every region, how long each region took, its
/// deaths and where its points and gold went. Run: dotnet run -c Release --project bench -- balance
/// [minutes] [seed] [--without NAME]... (600 minutes by default) where NAME is "growth:ATK",
/// "enhance:Crit DMG" and so on (the stat's short name; spaces optional), an upgrade the player never
/// buys. While it runs, a progress line on the error stream says how far it is.
/// </summary>
public static class BalanceRun
{
    /// <summary>How far ahead LUCK has to pay for itself.</summary>
    private const float LUCK_HORIZON = 1200f;
    /// <summary>The window over which the gold income is measured.</summary>
    private const int INCOME_WINDOW = 120;
    /// <summary>Wall seconds between rewrites of the progress line on a terminal.</summary>
    private const double PROGRESS_EVERY = 0.5;
    /// <summary>Into a file the progress comes as a new line every tenth of the run.</summary>
    private const int PROGRESS_LINES = 10;

    /// <summary>What went into one upgrade, and when it was last bought (game seconds).</summary>
    private sealed class Tally { public int Points; public double Gold; public int Levels; public double Last; }

    public static void Run(string[] args)
    {
        var positional = new List<string>();
        var withheld = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--without" && i + 1 < args.Length) withheld.Add(Key(args[++i]));
            else positional.Add(args[i]);
        }
        float minutes = positional.Count > 0 ? float.Parse(positional[0], CultureInfo.InvariantCulture) : 600f;
        int seed = positional.Count > 1 ? int.Parse(positional[1], CultureInfo.InvariantCulture) : 1;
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
        // When each region level was first reached (region 1 at the start), and the deaths while it was the furthest.
        var regionReached = new List<double>();
        var deathsIn = new List<int>();
        MapDataManager.OnResetRegion += () => { deaths++; if (deathsIn.Count > 0) deathsIn[^1]++; };
        double goldEarned = 0;
        EconomiesManager.OnGainResource += (type, amount) => { if (type == ResourceType.Gold) goldEarned += amount; };
        var milestones = new List<(string what, double at)>();
        void Mark(string what) { if (milestones.All(m => m.what != what)) milestones.Add((what, Time.Now)); }

        var spender = new Spender(new UpgradeAdvisor(), withheld);
        var wall = Stopwatch.StartNew();
        bool terminal = !Console.IsErrorRedirected;
        double start = Time.Now, nextSpend = 0, nextLog = 0, nextProgress = terminal ? PROGRESS_EVERY : minutes * 60 / PROGRESS_LINES;
        var map = MapDataManager.Instance!;
        var income = new Queue<double>();
        regionReached.Add(0);
        deathsIn.Add(0);
        while (Time.Now - start < minutes * 60)
        {
            GameLoop.Step(frame);
            double t = Time.Now - start;
            if (map.CurrentRegionLevel == 1 && map.CurrentStageLevel >= 2) Mark("stage 2");
            if (map.CurrentRegionLevel == 1 && map.CurrentStageLevel >= 5) Mark("stage 5");
            while (map.CurrentRegionLevel > regionReached.Count)
            {
                regionReached.Add(t);
                deathsIn.Add(0);
                Mark($"region {regionReached.Count}");
            }
            spender.See((map.CurrentRegionLevel, map.CurrentStageLevel));
            if (t >= nextSpend)
            {
                income.Enqueue(goldEarned);
                if (income.Count > INCOME_WINDOW) income.Dequeue();
                double rate = income.Count > 1 ? (goldEarned - income.Peek()) / (income.Count - 1) : 0;
                spender.Spend(rate * LUCK_HORIZON, t);
                nextSpend += 1f;
            }
            if (t >= nextLog) { Console.WriteLine(Line(t, deaths)); nextLog += 300f; }
            // The last line comes after the loop, with the summary.
            if (t < minutes * 60 && (terminal ? wall.Elapsed.TotalSeconds >= nextProgress : t >= nextProgress))
            {
                Progress(terminal, seed, t, minutes * 60, wall.Elapsed.TotalSeconds, spender.Frontier, deaths);
                nextProgress += terminal ? PROGRESS_EVERY : minutes * 60 / PROGRESS_LINES;
            }
        }
        double wallSeconds = wall.Elapsed.TotalSeconds;
        Progress(terminal, seed, minutes * 60, minutes * 60, wallSeconds, spender.Frontier, deaths);
        if (terminal) Console.Error.WriteLine();
        Console.WriteLine(Line(Time.Now - start, deaths));
        foreach (var (what, at) in milestones) Console.WriteLine($"reached {what} at {Minutes(at - start)}");
        // A region's time runs from its first arrival to the first arrival in the next one.
        var took = regionReached.Zip(regionReached.Skip(1), (a, b) => (b - a) / 60).ToList();
        Console.WriteLine("regions took: " + (took.Count == 0 ? "none cleared" :
            string.Join(", ", took.Select((m, i) => $"{i + 1}: {m.ToString("F1", CultureInfo.InvariantCulture)} min ({deathsIn[i]} deaths)"))) +
            $"; region {regionReached.Count} entered at {Minutes(regionReached[^1])}");
        Console.WriteLine($"deaths: {deaths}; gold earned {goldEarned:F0}; furthest {spender.Frontier.region}-{spender.Frontier.stage}; " +
                          $"{minutes * 60 / wallSeconds:F0} game seconds per wall second; errors: {Log.ErrorCount}");
        Console.WriteLine("spent: " + string.Join(", ", spender.Tallies.Select(kv =>
            (kv.Key.StartsWith("growth", StringComparison.Ordinal) ? $"{kv.Key} {kv.Value.Points} pt" : $"{kv.Key} {kv.Value.Levels} lv {kv.Value.Gold:F0} g") +
            $" (last {(kv.Value.Last / 60).ToString("F0", CultureInfo.InvariantCulture)})")));
        string At(string what) { var m = milestones.FirstOrDefault(x => x.what == what); return m.what == null ? "-" : ((m.at - start) / 60).ToString("F1", CultureInfo.InvariantCulture); }
        Console.WriteLine($"summary\tseed={seed}\twithout={(withheld.Count == 0 ? "none" : string.Join("+", withheld))}\tstage2={At("stage 2")}\t" +
                          $"stage5={At("stage 5")}\tregion2={At("region 2")}\tregion3={At("region 3")}\tdeaths={deaths}\tgold={goldEarned:F0}\t" +
                          $"level={GrowthManager.Instance!.PlayerLevel}\tregions={string.Join(",", took.Select(m => m.ToString("F1", CultureInfo.InvariantCulture)))}");
        GameLoop.Quit();
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    private static string Key(string name) => name.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();
    private static string Key(string kind, Stat stat) => Key(kind + ":" + StatName.GetStatName(stat));

    private static string Minutes(double seconds) => $"{seconds / 60:F1} min";

    /// <summary>
    /// One line on the error stream, so it shows even when the report goes to a file: rewritten in
    /// place on a terminal, a new line each tenth of the run otherwise.
    /// </summary>
    private static void Progress(bool terminal, int seed, double gameSeconds, double totalSeconds, double wallSeconds, (int region, int stage) frontier, int deaths)
    {
        double rate = gameSeconds / Math.Max(wallSeconds, 1e-3);
        double left = Math.Max(0, totalSeconds - gameSeconds) / Math.Max(rate, 1e-3);
        string line = $"balance seed {seed}: {gameSeconds / 60,5:F0} of {totalSeconds / 60:F0} min ({100 * gameSeconds / totalSeconds,3:F0} %), " +
                      $"furthest {frontier.region}-{frontier.stage}, deaths {deaths}, {wallSeconds,4:F0} s so far, about {left:F0} s left";
        if (!terminal) Console.Error.WriteLine(line);
        else Console.Error.Write("\r" + line.PadRight(110));
    }

    private static string Line(double t, int deaths)
    {
        var map = MapDataManager.Instance!;
        var growth = GrowthManager.Instance!;
        var stats = PlayerDataManager.Instance!.PlayerStat;
        var enhances = EnhancesManager.Instance!;
        return $"{Minutes(t),9}: region {map.CurrentRegionLevel} stage {map.CurrentStageLevel} group {map.CurrentEnemyGroupLevel}, deaths {deaths}, " +
               $"gold {EconomiesManager.Instance!.GetValueOf(ResourceType.Gold):F0}, level {growth.PlayerLevel}, " +
               $"ATK {stats.GetValueOfStat(Stat.Attack):F0} HP {stats.GetValueOfStat(Stat.HP):F0} regen {stats.GetValueOfStat(Stat.HPRecovery):F0} " +
               $"CD {stats.GetValueOfStat(Stat.CritDMG):F0} CC {stats.GetValueOfStat(Stat.CritChance):F1} ACC {stats.GetValueOfStat(Stat.Accuracy):F0} " +
               $"Dodge {stats.GetValueOfStat(Stat.Dodge):F0} LUCK {stats.GetValueOfStat(Stat.ExtraGold):F0}, " +
               $"growths {string.Join("/", growth.GetAllGrowths().Select(growth.GetGrowthLevel))}, " +
               $"enhances {string.Join("/", enhances.GetAllEnhacnes().Select(enhances.GetEnhanceLevel))}";
    }

    /// <summary>What a careful player does with its points and gold.</summary>
    private sealed class Spender
    {
        private readonly UpgradeAdvisor advisor;
        private readonly HashSet<string> withheld;
        public (int region, int stage) Frontier { get; private set; } = (1, 1);
        public SortedDictionary<string, Tally> Tallies { get; } = new(StringComparer.Ordinal);

        public Spender(UpgradeAdvisor advisor, HashSet<string> withheld)
        {
            this.advisor = advisor;
            this.withheld = withheld;
        }

        public void See((int region, int stage) at)
        {
            if (at.region > Frontier.region || (at.region == Frontier.region && at.stage > Frontier.stage)) Frontier = at;
        }

        private Tally TallyOf(string key) => Tallies.TryGetValue(key, out var t) ? t : Tallies[key] = new Tally();

        /// <param name="horizonGold">The gold the present income brings over the LUCK horizon.</param>
        /// <param name="gameSeconds">Game seconds since the start, to note when each upgrade was last bought.</param>
        public void Spend(double horizonGold, double gameSeconds)
        {
            var growth = GrowthManager.Instance!;
            var enhances = EnhancesManager.Instance!;
            var sheet = PlayerDataManager.Instance!.PlayerStat;
            while (growth.CanLevelUp) growth.LevelUp();

            for (int guard = 0; guard < 1000; guard++)
            {
                var me = UpgradeAdvisor.Sheet.Of(sheet);
                var target = advisor.Target(me, Frontier);
                float now = advisor.Score(me, target);

                // Gold first: the best enhance's gain per gold also prices LUCK.
                var offers = enhances.GetAllEnhacnes()
                    .Where(e => !enhances.IsMaxLevel(e) && !withheld.Contains(Key("enhance", e.EnhancedStat)))
                    .Select(e => (e, gain: (advisor.Score(me.With(e.EnhancedStat, enhances.GetPotentialValue(e) - enhances.GetEnhanceValue(e)), target) - now)
                                          / (float)Math.Max(enhances.GetUpgradeCost(e), 1)))
                    .OrderByDescending(o => o.gain).ToList();
                float goldRate = offers.Count > 0 ? Math.Max(offers[0].gain, 0f) : 0f;

                if (growth.HasStatPoint)
                {
                    var best = growth.GetAllGrowths()
                        .Where(g => !growth.IsMaxLevel(g) && !withheld.Contains(Key("growth", g.EnhancedStat)))
                        .Select(g =>
                        {
                            float delta = growth.GetPotentialValue(g) - growth.GetGrowthValue(g);
                            float gain = g.EnhancedStat == Stat.ExtraGold
                                ? (float)(horizonGold * delta / (100f + sheet.GetValueOfStat(Stat.ExtraGold))) * goldRate
                                : advisor.Score(me.With(g.EnhancedStat, delta), target) - now;
                            return (g, gain);
                        })
                        .OrderByDescending(o => o.gain).FirstOrDefault();
                    if (best.g != null)
                    {
                        growth.UpgradeGrowth(best.g);
                        var points = TallyOf(Key("growth", best.g.EnhancedStat));
                        points.Points++;
                        points.Last = gameSeconds;
                        continue;
                    }
                }

                if (offers.Count == 0 || !enhances.IsEnoughCoinToUpgrade(offers[0].e)) return;
                // The best buy for the gold; when it costs more than the purse holds the player saves for it.
                var tally = TallyOf(Key("enhance", offers[0].e.EnhancedStat));
                tally.Gold += enhances.GetUpgradeCost(offers[0].e);
                tally.Levels++;
                tally.Last = gameSeconds;
                enhances.UpgradeEnhance(offers[0].e);
            }
        }
    }
}
