using Brakmoor.Engine;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Bench;

/// <summary>
/// Judges upgrades the way a careful player would: by how much safer they make the hardest stage
/// ahead. A stage is played out in expected values from full HP (every stage starts a new character),
/// with the game's own strike rules: the dodge chance D / (A + D), the critical factor
/// 1 + CritChance × CritDMG, one strike a second over the attack speed, a regeneration tick a second.
/// The score of a stage is ln(max HP / deepest dip); above 0 the character survives it on average.
/// </summary>
public sealed class UpgradeAdvisor
{
    /// <summary>Running from a cleared group to the next one, which appears 10 units ahead, at speed 3.</summary>
    private const float RUN_TO_GROUP = 2.6f;
    /// <summary>Stepping up to the next member of a group (1.7 units apart).</summary>
    private const float RUN_TO_MEMBER = 0.6f;
    /// <summary>From the first strike's start to its hit frame.</summary>
    private const float HIT_DELAY = 0.3f;
    private const float SCORE_CAP = 3f;

    /// <summary>The stats a fight reads, as plain numbers.</summary>
    public sealed record Sheet(float Attack, float HP, float Regen, float CritDMG, float CritChance,
        float Accuracy, float Dodge, float AttackSpeed)
    {
        public static Sheet Of(BaseStats s) => new(s.GetValueOfStat(Stat.Attack), s.GetValueOfStat(Stat.HP),
            s.GetValueOfStat(Stat.HPRecovery), s.GetValueOfStat(Stat.CritDMG), s.GetValueOfStat(Stat.CritChance),
            s.GetValueOfStat(Stat.Accuracy), s.GetValueOfStat(Stat.Dodge), s.GetValueOfStat(Stat.AttackSpeed));

        /// <summary>The sheet with one stat raised; upgrades only add flat amounts.</summary>
        public Sheet With(Stat stat, float delta) => stat switch
        {
            Stat.Attack => this with { Attack = Attack + delta },
            Stat.HP => this with { HP = HP + delta },
            Stat.HPRecovery => this with { Regen = Regen + delta },
            Stat.CritDMG => this with { CritDMG = CritDMG + delta },
            Stat.CritChance => this with { CritChance = CritChance + delta },
            Stat.Accuracy => this with { Accuracy = Accuracy + delta },
            Stat.Dodge => this with { Dodge = Dodge + delta },
            Stat.AttackSpeed => this with { AttackSpeed = AttackSpeed + delta },
            _ => this,
        };

        public float Delay => 1f / (AttackSpeed / 100f + 1f);
        /// <summary>Expected damage of one strike against a defender with the given Dodge.</summary>
        public float StrikeAgainst(float dodge)
        {
            float hit = Accuracy + dodge > 0f ? Accuracy / (Accuracy + dodge) : 1f;
            return Attack * (1f + Math.Min(CritChance, 100f) / 100f * CritDMG / 100f) * hit;
        }
    }

    private readonly List<RegionSO> regions = new();
    private readonly Dictionary<(int region, int stage), Sheet[][]> stages = new();

    public UpgradeAdvisor()
    {
        for (int r = 1; Resources.TryLoad<RegionSO>($"Data/Regions/Region{r}") is { } region; r++) regions.Add(region);
    }

    public (int region, int stage) Next((int region, int stage) at)
        => at.stage < Region(at.region).GetMaxStageLevel() ? (at.region, at.stage + 1) : (at.region + 1, 1);

    private RegionSO Region(int level) => regions[Math.Clamp(level, 1, regions.Count) - 1];

    /// <summary>The groups of a stage, each as its members' sheets, front first.</summary>
    private Sheet[][] Stage((int region, int stage) at)
    {
        if (stages.TryGetValue(at, out var groups)) return groups;
        var region = Region(at.region);
        int count = region.GetMaxEnemyGroupLevel(at.stage);
        groups = new Sheet[count][];
        for (int g = 1; g <= count; g++)
            groups[g - 1] = Templates.Inspect(region.GetEnemyGroup(at.stage, g))
                .GetComponentsInChildren<BaseStats>(true).Select(Sheet.Of).ToArray();
        return stages[at] = groups;
    }

    /// <summary>ln(max HP / deepest dip) over the stage; below 0 the character falls on average.</summary>
    public float Score(Sheet player, (int region, int stage) at)
    {
        float hp = player.HP, lowest = player.HP;
        foreach (var group in Stage(at))
        {
            hp = Math.Min(player.HP, hp + player.Regen * RUN_TO_GROUP);
            for (int i = 0; i < group.Length; i++)
            {
                var enemy = group[i];
                if (i > 0) hp = Math.Min(player.HP, hp + player.Regen * RUN_TO_MEMBER);
                float strikes = enemy.HP / Math.Max(player.StrikeAgainst(enemy.Dodge), 1e-3f);
                float fight = Math.Max(HIT_DELAY, (strikes - 1f) * player.Delay + HIT_DELAY);
                float taken = (fight / enemy.Delay + 0.5f) * enemy.StrikeAgainst(player.Dodge);
                // Regeneration ticks through the fight; the dip is the loss before the ticks catch up.
                hp -= taken;
                lowest = Math.Min(lowest, hp);
                hp = Math.Min(player.HP, hp + player.Regen * fight);
            }
        }
        float dip = player.HP - lowest;
        return dip <= 0f ? SCORE_CAP : Math.Min(SCORE_CAP, MathF.Log(player.HP / dip));
    }

    /// <summary>The stage to prepare for: the least safe of the frontier and the stage after it.</summary>
    public (int region, int stage) Target(Sheet player, (int region, int stage) frontier)
    {
        var next = Next(frontier);
        return Score(player, next) < Score(player, frontier) ? next : frontier;
    }
}
