using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.Game.Tests.Battle;
using Brakmoor.RegionAndStage;
using Xunit.Abstractions;

namespace Brakmoor.Game.Tests.RegionAndStage;

/// <summary>
/// Half a game-hour of the real farming scene with a strong hero the player taps every 0.4 to 0.9 s.
/// The battle managers only, no camera, and 30 frames a second as a slower device plays: the screens
/// and the drawing play no part in the farm's rules, and so the half hour takes a few seconds.
/// </summary>
public sealed class FarmSoakTests : BattleFixture
{
    private const float SlowFrame = 1f / 30f;
    private readonly ITestOutputHelper output;

    public FarmSoakTests(ITestOutputHelper output)
    {
        this.output = output;
        GameRandom.InitState(12);
        EngineObject.Destroy(GameObject.Find("Ground"));
        while (!PlayerData.HasCompletedFirst15Coins()) PlayerData.RunFirst15Coins();
        SceneManager.LoadSceneAsync(nameof(Brakmoor.Core.SceneType.FarmingScene), LoadSceneMode.Additive);
        Step();
        Camera.Main!.Enabled = false;
    }

    [Fact]
    public void A_strong_hero_tapped_often_for_half_an_hour_never_meets_a_group_that_stands_a_minute()
    {
        // Fells any enemy of any region in a blow or two and is never felled: the run reaches the last regions.
        PlayerStats((Stat.HP, 1e9f), (Stat.HPRecovery, 1e8f), (Stat.Attack, 1e6f), (Stat.Accuracy, 1e4f),
            (Stat.AttackSpeed, 100f), (Stat.CritChance, 20f), (Stat.CritDMG, 100f));
        var generator = EngineObject.FindFirstObjectOfType<MapGenerator>()!;
        var random = new Random(12);
        var born = new Dictionary<EnemyGroup, double>();
        double longest = 0, nextTap = 0;
        int groups = 0, regionsSeen = 1;

        double start = Time.Now;
        while (Time.Now - start < 1800)
        {
            if (Time.Now >= nextTap) { Tap(); nextTap = Time.Now + 0.4 + 0.5 * random.NextDouble(); }
            GameLoop.Step(SlowFrame);
            if (generator.CurrentEnemyGroup is { IsDestroyed: false } current && born.TryAdd(current, Time.Now)) groups++;
            foreach (var (group, at) in born)
            {
                if (!group.IsDestroyed) continue;
                longest = Math.Max(longest, Time.Now - at);
                born.Remove(group);
            }
            regionsSeen = Math.Max(regionsSeen, MapData.CurrentRegionLevel);
        }
        foreach (var at in born.Values) longest = Math.Max(longest, Time.Now - at);

        output.WriteLine($"{groups} groups, the longest stood {longest:F1} s; region {regionsSeen} reached");
        Assert.True(longest < 60, $"a group stood {longest:F0} s");
        Assert.True(groups > 200, $"only {groups} groups in half an hour");
        Assert.True(regionsSeen >= 3, $"region {regionsSeen}: not every strength was met");
        foreach (var l in Logged.Where(l => l.level == LogLevel.Warning)) output.WriteLine(l.message);
        // The clearance probe held: no group had to be given up.
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Warning);
        AssertNoErrors();
    }
}
