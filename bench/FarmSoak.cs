/*
 * Boots the game through the static GameLoop, swaps in an oversized stat sheet, then steps frame
 * by frame while tapping the screen centre at seeded intervals. After each step it looks up the
 * generator's current enemy group, notes when that group was first seen, and retires groups once
 * they are destroyed, keeping the longest lifetime. Log.Sink is replaced before the boot because
 * the count of abandoned groups comes from captured warnings, and it is put back after the game
 * quits. The save data lives in a temporary folder that is deleted last.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;
using Newtonsoft.Json;

namespace Brakmoor.Bench;

/// <summary>
/// The farm's long run: the real game booted headless at 60 frames a second, a strong hero, and a
/// player who taps the battle all the time. Reports how long the longest-standing enemy group stood
/// (creation to removal), how many groups had to be given up as left behind, and how far the hero got.
/// Run: dotnet run -c Release --project bench -- farm-soak [minutes] [tap seconds, or MIN-MAX] [seed]
/// </summary>
public static class FarmSoak
{
    private const float FRAME = 1f / 60f;

    public static void Run(string[] args)
    {
        float minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 60f;
        var (tapMin, tapMax) = TapInterval(args.Length > 1 ? args[1] : "0.5");
        int seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var data = Path.Combine(Path.GetTempPath(), "brakmoor-soak-" + Guid.NewGuid().ToString("N"));

        var warnings = new List<string>();
        var sink = Log.Sink;
        // Warnings are held back for the report, errors still reach the previous sink, and other
        // levels are dropped.
        Log.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); else if (level == LogLevel.Error) sink(level, message); };
        GameLoop.Initialize();
        GameRandom.InitState(seed);
        Application.PersistentDataPath = data;
        SDK.StandIns.ServiceFolders.ConfigFolder = data;
        GameSetup.Start();
        while (!(GameManager.Instance.Exists() && GameManager.Instance!.CanStartGame)) GameLoop.Step(FRAME);
        GameManager.Instance!.OnTabBackground();
        while (SceneManager.ActiveScene.Name != nameof(SceneType.FarmingScene) || GameManager.Instance.IsSwitchingScene) GameLoop.Step(FRAME);
        PlayerDataManager.Instance!.PlayerStat.statProgression = StrongSheet();

        int worldTaps = 0;
        InputManager.OnTouch += () => worldTaps++;
        var map = MapDataManager.Instance!;
        // Tap timing has its own generator, so drawing an interval does not advance GameRandom's
        // sequence.
        var random = new Random(seed);
        var born = new Dictionary<EnemyGroup, double>();
        double longest = 0, nextTap = 0;
        string longestName = "-";
        int groups = 0, deaths = 0, furthestRegion = 1;
        MapDataManager.OnResetRegion += () => deaths++;

        var wall = Stopwatch.StartNew();
        double start = Time.UnscaledNow;
        // Unscaled time measures the run, the taps and the group ages, so a changed time scale
        // does not stretch them.
        while (Time.UnscaledNow - start < minutes * 60)
        {
            if (Time.UnscaledNow >= nextTap)
            {
                Input.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
                // For "0.5-2", a draw of 0.5 puts the next tap 0.5 + 1.5 * 0.5 = 1.25 s later; a
                // single number makes the span zero and the interval fixed.
                nextTap = Time.UnscaledNow + tapMin + (tapMax - tapMin) * random.NextDouble();
            }
            GameLoop.Step(FRAME);
            var generator = EngineObject.FindFirstObjectOfType<MapGenerator>();
            // TryAdd succeeds only on the first sighting, so a group that stays current for many
            // frames counts once and keeps its first time.
            if (generator?.CurrentEnemyGroup is { IsDestroyed: false } current && born.TryAdd(current, Time.UnscaledNow)) groups++;
            // Groups stay in born after the generator moves on, so one left behind keeps ageing
            // until it is destroyed.
            foreach (var (group, at) in born)
            {
                if (!group.IsDestroyed) continue;
                if (Time.UnscaledNow - at > longest) (longest, longestName) = (Time.UnscaledNow - at, group.Name);
                // Dictionary.Remove does not invalidate the running enumeration on modern .NET, so
                // no copy is needed.
                born.Remove(group);
            }
            furthestRegion = Math.Max(furthestRegion, map.CurrentRegionLevel);
        }
        // Survivors compete with their age so far; otherwise a group that never fell would be
        // missing from the result.
        foreach (var (group, at) in born)
            if (Time.UnscaledNow - at > longest) (longest, longestName) = (Time.UnscaledNow - at, group.Name + " (still standing)");

        Console.WriteLine($"{minutes:F0} game minutes, taps every {tapMin:F2}-{tapMax:F2} s ({worldTaps} reached the battle), seed {seed}");
        Console.WriteLine($"groups met: {groups}; the longest stood {longest:F1} s ({longestName})");
        // This count depends on the warning text beginning with "Enemy group"; rewording that
        // message would silently turn it to zero.
        Console.WriteLine($"groups left behind and given up: {warnings.Count(w => w.StartsWith("Enemy group", StringComparison.Ordinal))}; deaths: {deaths}; furthest region: {furthestRegion}");
        Console.WriteLine($"{minutes * 60 / wall.Elapsed.TotalSeconds:F0} game seconds per wall second; errors: {Log.ErrorCount}");
        foreach (var w in warnings.Distinct().Take(10)) Console.WriteLine("warning: " + w);
        GameLoop.Quit();
        Log.Sink = sink;
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    private static (double, double) TapInterval(string text)
    {
        // "0.5-2" gives (0.5, 2), and "0.5" gives (0.5, 0.5).
        var parts = text.Split('-');
        double min = double.Parse(parts[0], CultureInfo.InvariantCulture);
        return (min, parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : min);
    }

    /// <summary>A hero who fells any enemy of any region in a blow or two and is never felled, so the run sees every region.</summary>
    private static StatProgressionSO StrongSheet()
    {
        var stats = new (Stat stat, float value)[]
        {
            (Stat.HP, 1e9f), (Stat.HPRecovery, 1e8f), (Stat.Attack, 1e6f), (Stat.Accuracy, 1e4f),
            (Stat.AttackSpeed, 100f), (Stat.CritChance, 20f), (Stat.CritDMG, 100f),
        };
        // Each stat gets a one-entry level table, written under the stat's enum name.
        var rows = stats.Select(s => new { Stat = s.stat.ToString(), Levels = new[] { s.value } });
        // Activator can use a non-public constructor here, and the values then go in through JSON
        // with the game's own serializer settings.
        var sheet = (StatProgressionSO)Activator.CreateInstance(typeof(StatProgressionSO), nonPublic: true)!;
        JsonConvert.PopulateObject(JsonConvert.SerializeObject(new { id = "farm-soak", statProgressions = rows }), sheet, Resources.Settings);
        return sheet;
    }
}
