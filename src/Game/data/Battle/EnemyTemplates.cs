using Brakmoor.Data.Art;
using Brakmoor.Engine.Physics;
using Brakmoor.Entities;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.Stats;
using static Brakmoor.Data.Battle.TemplateParts;

namespace Brakmoor.Data.Battle;

/// <summary>
/// The enemies, one template per kind and strength ("Enemy_Slime_1" .. "Enemy_Bat_10"), and the
/// groups of one to four of them that stages list. An enemy's root stands on the ground and
/// carries its collider, sheet, health and behaviour together.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>One strength per region: level n of an enemy's sheet is region n's.</summary>
    public const int TIERS = REGIONS;
    /// <summary>From the front of an enemy to the left: the player stops a little closer than this.</summary>
    private const float ATTACK_RANGE = 1f;
    /// <summary>Room between the enemies of a group: the next one steps in only after the first falls.</summary>
    private const float GROUP_SPACING = 1.7f;

    private sealed record Kind(string Name, Func<EnemyKind> Art, Vector2 Size, float Hover);

    private static readonly Kind[] kinds =
    {
        new("Slime", () => GameArt.Enemies.Slime, new Vector2(1.0f, 0.8f), 0f),
        new("Goblin", () => GameArt.Enemies.Goblin, new Vector2(0.9f, 1.5f), 0f),
        new("Skeleton", () => GameArt.Enemies.Skeleton, new Vector2(0.9f, 1.8f), 0f),
        new("Bat", () => GameArt.Enemies.Bat, new Vector2(1.0f, 0.9f), 0.35f),
    };

    // The stages name their groups "EnemyGroup_R{region}S{stage}_{n}". Each region fights its own
    // strength; within a region later stages bring more kinds and larger groups, and the last
    // groups of a stage are its hardest.
    public const int REGIONS = 10, STAGES = 5, GROUPS_PER_STAGE = 12;
    private static readonly string[] kindsByArrival = { "Slime", "Bat", "Goblin", "Skeleton" };

    public static string GroupName(int region, int stage, int group) => $"EnemyGroup_R{region}S{stage}_{group}";

    /// <summary>The enemy templates of a group, front first: one to four of them.</summary>
    public static string[] GroupMembers(int region, int stage, int group)
    {
        int tier = Math.Clamp(region, 1, TIERS);
        int kindsHere = Math.Min(kindsByArrival.Length, 1 + stage / 2 + (group > 8 ? 1 : 0));
        int count = Math.Clamp(1 + (group - 1) / 4 + (stage - 1) / 2, 1, 4);
        var members = new string[count];
        for (int i = 0; i < count; i++)
            members[i] = EnemyName(kindsByArrival[(group + i * 3 + stage) % kindsHere], tier);
        return members;
    }

    /// <summary>Where a kind's sheet lives; its levels are the strengths.</summary>
    public static string SheetPath(string kind) => $"{StatProgressionSO.FOLDER}/Enemies/Enemy_{kind}";

    public static string EnemyName(string kind, int tier) => $"Enemy_{kind}_{tier}";

    public static void Register()
    {
        foreach (var kind in kinds)
            for (int tier = 1; tier <= TIERS; tier++)
            {
                var (k, t) = (kind, tier);
                Templates.Register(EnemyName(kind.Name, tier), () => BuildEnemy(k, t));
            }
        for (int r = 1; r <= REGIONS; r++)
            for (int s = 1; s <= STAGES; s++)
                for (int g = 1; g <= GROUPS_PER_STAGE; g++)
                {
                    string name = GroupName(r, s, g);
                    var members = GroupMembers(r, s, g);
                    Templates.Register(name, () => BuildGroup(name, members));
                }
    }

    private static GameObject BuildEnemy(string templateName)
    {
        foreach (var kind in kinds)
            for (int tier = 1; tier <= TIERS; tier++)
                if (EnemyName(kind.Name, tier) == templateName) return BuildEnemy(kind, tier);
        throw new ArgumentException($"No enemy template named '{templateName}'.");
    }

    private static GameObject BuildEnemy(Kind kind, int tier)
    {
        var go = new GameObject(EnemyName(kind.Name, tier)) { Layer = BattleLayers.Enemy };
        var look = kind.Art()[tier - 1];
        var visual = Child(go, "Visual", 0f, kind.Hover);
        Animated(visual, BattleAnimators.Enemy(look), ENEMY_ORDER);
        visual.AddComponent<EnemyAnimationTrigger>();

        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = kind.Size;
        collider.Offset = new Vector2(0f, kind.Hover + kind.Size.Y / 2f);
        var sheet = go.AddComponent<BaseStats>();
        sheet.statProgression = Resources.Load<StatProgressionSO>(SheetPath(kind.Name));
        sheet.StartLevel = tier;
        go.AddComponent<Health>();

        var enemy = go.AddComponent<Enemy>();
        enemy.playerMask = BattleLayers.PlayerMask;
        enemy.checkPoint = Child(go, "CheckPoint", -kind.Size.X / 2f, 0.5f).Transform;
        enemy.attackRange = ATTACK_RANGE;
        CombatFeedback(go, visual, kind.Hover + kind.Size.Y, CombatFeedbackArt.EnemyBarFill);
        // Over the falling body and under the hero, who stands in front.
        var burst = Child(go, "DeathVFX", 0f, kind.Hover + kind.Size.Y / 2f);
        Animated(burst, BattleAnimators.DefeatBurst, ENEMY_ORDER + 1);
        burst.SetActive(false);
        go.AddComponent<DeathFX>().deathVFX = burst;
        return go;
    }

    // Members stand in a row to the right of the root, the first one at the root.
    private static GameObject BuildGroup(string name, string[] members)
    {
        var root = new GameObject(name);
        root.AddComponent<EnemyGroup>();
        for (int i = 0; i < members.Length; i++)
        {
            // Built in place rather than placed, so an inspected group stays a dormant copy throughout.
            var enemy = BuildEnemy(members[i]);
            enemy.Transform.SetParent(root.Transform, false);
            // The map generator places a group's root at its spawn height; the members stand on the ground.
            enemy.Transform.LocalPosition = new Vector3(i * GROUP_SPACING, -RegionAndStage.MapGenerator.ENEMY_GROUP_Y_POS, 0f);
        }
        return root;
    }
}
