/*
 * Checks the authored assets for gaps, duplicates and a rising difficulty without playing the
 * game. The constructor starts the engine and registers the game's templates, after which assets
 * are loaded through Resources and groups are looked into through Templates. The difficulty test
 * turns a group name into its enemies' stats with Members and weighs them with Sheet, then
 * compares neighbouring stages and regions in order. The identifier test writes to a temporary
 * copy of the assets, which Dispose deletes.
 */
using Brakmoor.Authoring;
using Brakmoor.Data;
using Brakmoor.Data.Art;
using Brakmoor.Data.Battle;
using Brakmoor.Engine;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Game.Tests.RegionAndStage;

/// <summary>The authored world as it ships: every region, its stages, its art and its enemies' strengths.</summary>
public class ShippedWorldTests : IDisposable
{
    /// <summary>
    /// A fresh Guid per instance keeps tests from sharing a folder. The folder is not created here,
    /// only named.
    /// </summary>
    private readonly string copy = Path.Combine(Path.GetTempPath(), "brakmoor-world-" + Guid.NewGuid().ToString("N"));

    public ShippedWorldTests()
    {
        GameLoop.Initialize();
        GameSetup.Register();
    }

    public void Dispose()
    {
        // Just one test creates the folder, and deleting a missing directory would throw.
        if (Directory.Exists(copy)) Directory.Delete(copy, true);
        GC.SuppressFinalize(this);
    }

    private static List<RegionSO> Regions => Resources.Load<MapDataSettings>(MapDataSettings.PATH).regionData;

    /// <summary>
    /// Enemies that are inactive in the template are included, since they count towards the group's
    /// strength too.
    /// </summary>
    private static Sheet[] Members(string group) => Templates.Inspect(group).GetComponentsInChildren<Enemy>(true)
        .Select(e => new Sheet(e.GetComponent<BaseStats>()!)).ToArray();

    /// <summary>
    /// Values are read from the stats on demand. An enemy with 100 HP and 10 attack weighs 1000, as
    /// does one with 50 HP and 20 attack.
    /// </summary>
    private sealed record Sheet(BaseStats Stats)
    {
        public float Of(Stat stat) => Stats.GetValueOfStat(stat);
        /// <summary>How long the enemy lasts times how hard it hits: a fight's weight in one number.</summary>
        public float Weight => Of(Stat.HP) * Of(Stat.Attack);
    }

    [Fact]
    public void Ten_regions_each_with_its_own_name_scenery_and_five_stages_of_existing_groups()
    {
        var regions = Regions;
        // Files on disk are counted as well as list entries, so a region file that nobody added to
        // the settings fails the test.
        var regionFiles = Directory.GetFiles(Path.Combine(Resources.Root, "Data", "Regions"), "*.json");
        Assert.Equal(10, regionFiles.Length);
        Assert.Equal(regionFiles.Length, regions.Count);
        // An equal count after Distinct means no two regions share the value.
        Assert.Equal(regions.Count, regions.Select(r => r.RegionName).Distinct().Count());
        Assert.Equal(regions.Count, regions.Select(r => r.Background).Distinct().Count());
        Assert.Equal(regions.Count, regions.Select(r => r.Platform).Distinct().Count());
        foreach (var region in regions)
        {
            Assert.False(string.IsNullOrWhiteSpace(region.RegionName));
            Assert.True(Templates.Exists(region.Background), region.Background);
            Assert.True(Templates.Exists(region.Platform), region.Platform);
            Assert.Equal(5, region.GetMaxStageLevel());
            // Stage and group levels count from 1 and include the maximum.
            for (int s = 1; s <= region.GetMaxStageLevel(); s++)
            {
                Assert.StartsWith(region.RegionName, region.GetStageName(s));
                for (int g = 1; g <= region.GetMaxEnemyGroupLevel(s); g++)
                    Assert.True(Templates.Exists(region.GetEnemyGroup(s, g)), $"{region.Path} stage {s} group {g}");
            }
        }
    }

    [Fact]
    public void Every_identified_asset_already_has_its_identifier_so_fill_ids_changes_nothing()
    {
        foreach (var file in Directory.GetFiles(Resources.Root, "*.json", SearchOption.AllDirectories))
        {
            // Keeping the relative path stops files of the same name in different folders from
            // colliding, which would make File.Copy throw.
            var to = Path.Combine(copy, Path.GetRelativePath(Resources.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        // Run on the copy, so that a failing test leaves the real assets untouched. An empty
        // result means no identifier had to be filled in.
        Assert.Empty(AssetIds.FillBlankIds(copy));
        // A filled identifier can still be a duplicate, which the check above would not notice.
        var sheets = Resources.LoadAll<StatProgressionSO>(StatProgressionSO.FOLDER + "/Enemies");
        Assert.Equal(sheets.Count, sheets.Select(s => s.ID).Distinct().Count());
    }

    /// <summary>
    /// Each name becomes its own test case and also selects the stat sheet to load.
    /// </summary>
    public static TheoryData<string> EnemyKinds() => new() { "Slime", "Bat", "Goblin", "Skeleton" };

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void Each_strength_hits_harder_lasts_longer_and_pays_more_than_the_one_before(string kind)
    {
        var sheet = Resources.Load<StatProgressionSO>(EnemyTemplates.SheetPath(kind));
        for (int tier = 2; tier <= EnemyTemplates.TIERS; tier++)
        {
            // These four must rise strictly from one strength to the next.
            foreach (var stat in new[] { Stat.HP, Stat.Attack, Stat.GoldReward, Stat.EXPReward })
                Assert.True(sheet.GetStat(stat, tier) > sheet.GetStat(stat, tier - 1), $"{kind} {stat} at strength {tier}");
            // These may stay level between strengths but must not drop.
            foreach (var stat in new[] { Stat.Accuracy, Stat.Dodge, Stat.AttackSpeed, Stat.CritChance, Stat.CritDMG })
                Assert.True(sheet.GetStat(stat, tier) >= sheet.GetStat(stat, tier - 1), $"{kind} {stat} at strength {tier}");
        }
        // Past the last strength the table holds its last value rather than running out.
        Assert.Equal(sheet.GetStat(Stat.HP, EnemyTemplates.TIERS), sheet.GetStat(Stat.HP, EnemyTemplates.TIERS + 5));
    }

    [Fact]
    public void Each_region_is_harder_and_pays_more_than_the_one_before_and_its_stages_grow_harder()
    {
        // Starting from zero, the first region merely needs a positive weight and some gold.
        float lastWeight = 0, lastGold = 0;
        // The index counts from 1 to match the group names. The S after the number keeps region 1
        // apart from region 10: "EnemyGroup_R10S" does not start with "EnemyGroup_R1S".
        foreach (var (region, index) in Regions.Select((r, i) => (r, i + 1)))
        {
            // A region's own groups: what a stage lists before the next region's groups that close it.
            var own = Enumerable.Range(1, region.GetMaxStageLevel())
                .Select(s => Enumerable.Range(1, region.GetMaxEnemyGroupLevel(s)).Select(g => region.GetEnemyGroup(s, g))
                    .Where(g => g.StartsWith($"EnemyGroup_R{index}S", StringComparison.Ordinal)).SelectMany(Members).ToArray())
                .ToArray();
            // Strength is the heaviest single enemy, but pay is the total over the region's own
            // groups. Max throws on an empty sequence, so a region without groups of its own fails
            // here.
            float weight = own.SelectMany(m => m).Max(m => m.Weight), gold = own.SelectMany(m => m).Sum(m => m.Of(Stat.GoldReward));
            Assert.True(weight > lastWeight, $"{region.RegionName}: its strongest enemy is no stronger than the last region's");
            Assert.True(gold > lastGold, $"{region.RegionName}: its own groups pay no more than the last region's");
            (lastWeight, lastGold) = (weight, gold);

            // A stage as it is played, closing groups and all.
            var stageWeights = Enumerable.Range(1, region.GetMaxStageLevel())
                .Select(s => Enumerable.Range(1, region.GetMaxEnemyGroupLevel(s)).SelectMany(g => Members(region.GetEnemyGroup(s, g))).Sum(m => m.Weight)).ToArray();
            // Zipping the list with itself shifted by one pairs neighbours: five stages give the
            // four pairs 1-2, 2-3, 3-4 and 4-5. Weights are summed here, so more enemies also
            // count as harder.
            Assert.All(stageWeights.Zip(stageWeights.Skip(1)), p => Assert.True(p.Second > p.First, $"{region.RegionName}: a stage no harder than the one before"));
            // Every stage but the last region's ends with groups stronger than its own.
            if (index < Regions.Count)
                for (int s = 1; s <= region.GetMaxStageLevel(); s++)
                {
                    // The stage's final group is compared with the strongest enemy among the
                    // stage's own groups, which sit at s - 1 because the array counts from 0.
                    var last = Members(region.GetEnemyGroup(s, region.GetMaxEnemyGroupLevel(s)));
                    Assert.True(last.Max(m => m.Weight) > own[s - 1].Max(m => m.Weight), $"{region.RegionName} {s} ends without a wall");
                }
        }
    }

    [Fact]
    public void Every_region_and_every_strength_has_art_of_its_own()
    {
        var regions = GameArt.World.Regions;
        Assert.Equal(Regions.Count, regions.Count);
        // Each layer is compared across regions separately, so two regions may not share even one
        // picture.
        foreach (var layer in new Func<RegionArt, Sprite>[] { r => r.Sky, r => r.Hills, r => r.Trees, r => r.GroundTop, r => r.GroundFill })
            Assert.Equal(regions.Count, regions.Select(r => Pixels(layer(r))).Distinct().Count());
        foreach (var kind in GameArt.Enemies.Kinds)
        {
            Assert.Equal(EnemyTemplates.TIERS, kind.Tiers.Count);
            // The first idle frame stands for the whole strength.
            Assert.Equal(kind.Tiers.Count, kind.Tiers.Select(t => Pixels(t.Idle[0])).Distinct().Count());
        }
        // A region's enemies wear that region's colours.
        for (int tier = 1; tier <= EnemyTemplates.TIERS; tier++)
        {
            // Strengths count from 1 and the art list from 0, so strength 1 must use the
            // controller named after entry 0.
            var animator = Templates.Inspect(EnemyTemplates.EnemyName("Slime", tier)).GetComponentInChildren<Brakmoor.Engine.Animation.Animator>()!;
            Assert.Equal(GameArt.Enemies.Slime[tier - 1].Name, animator.Controller!.Name);
        }
    }

    /// <summary>
    /// Hashes the pixels inside the sprite's rectangle, so the same picture in two textures counts
    /// as one. HashCode is seeded per process, which makes the result fit for comparison within a
    /// run but not for storing. A chance collision could only fail a test, not pass one.
    /// </summary>
    private static string Pixels(Sprite s)
    {
        var hash = new HashCode();
        for (int y = (int)s.Rect.Y; y < s.Rect.YMax; y++)
            for (int x = (int)s.Rect.X; x < s.Rect.XMax; x++) hash.Add(s.Texture.GetPixel(x, y));
        return hash.ToHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
