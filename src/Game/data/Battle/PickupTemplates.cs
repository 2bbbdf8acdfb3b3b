using Brakmoor.Engine.Physics;
using Brakmoor.Entities;
using Brakmoor.Entities.Traps;
using static Brakmoor.Data.Battle.TemplateParts;

namespace Brakmoor.Data.Battle;

/// <summary>
/// The coin patterns, the random box and the spike trap. A pattern's coins are laid out from the
/// ground under its root, from a little before the root to a little past it, at the heights a
/// running or jumping character passes through.
/// </summary>
public static class PickupTemplates
{
    public const string COIN = "Coin";
    public const string RANDOM_BOX = "RandomBox";
    public const string TRAP_SPIKE = "Trap_Spike_1";

    /// <summary>The height of the character's middle while it runs: coins there are collected without a jump.</summary>
    private const float RUN_HEIGHT = PlayerTemplate.HALF_HEIGHT;
    /// <summary>How high a jump lifts the character's middle (speed 12 under its gravity).</summary>
    private const float JUMP_RISE = 2.1f;

    /// <summary>
    /// Where a box floats: the map generator's spawn height, above a running character's head and
    /// within a jump's reach. The box's root is its middle.
    /// </summary>
    public const float RANDOM_BOX_HEIGHT = RegionAndStage.MapGenerator.RANDOM_BOX_Y_POS;

    // Where a pattern's coins lie along the path, from its root: the map generator places the root 5
    // ahead of the character and the next group 10 ahead, and the coins run from 3 to 8.5 ahead. That
    // is past the enemy just killed, its falling body and its number, and short of where the character
    // stops for the next group, so every coin is taken or run past before that fight and none is drawn over it.
    private const float SPAN_START = 3f - RegionAndStage.MapGenerator.DISTANCE_TO_SPAWN_COIN;
    private const float SPAN_END = 8.5f - RegionAndStage.MapGenerator.DISTANCE_TO_SPAWN_COIN;

    private static readonly (string name, Func<Vector2[]> coins)[] patterns =
    {
        ("CoinPattern_Line", () => Line(5, SPAN_START + 1f, SPAN_END - 1f)),
        ("CoinPattern_LongLine", () => Line(9, SPAN_START, SPAN_END)),
        ("CoinPattern_Arc", JumpArc),
        ("CoinPattern_Rainbow", Rainbow),
        ("CoinPattern_Wave", Wave),
    };

    public static void Register()
    {
        Templates.Register(COIN, BuildCoin);
        foreach (var (name, coins) in patterns)
        {
            var (n, c) = (name, coins);
            Templates.Register(name, () => BuildPattern(n, c()));
        }
        Templates.Register(RANDOM_BOX, BuildBox);
        Templates.Register(TRAP_SPIKE, BuildTrap);
    }

    private static Vector2[] Line(int count, float from, float to)
        => Enumerable.Range(0, count).Select(i => new Vector2(from + i * (to - from) / (count - 1), RUN_HEIGHT)).ToArray();

    // The path of a jump taken at the first coin, so one well-timed tap takes them all.
    private static Vector2[] JumpArc()
    {
        const float speed = 3f, jump = 12f, gravity = 9.81f * PlayerTemplate.GRAVITY_SCALE;
        return Enumerable.Range(0, 7).Select(i =>
        {
            float t = 0.05f + i * 0.1f;
            return new Vector2(SPAN_START + 1f + speed * t, RUN_HEIGHT + jump * t - gravity * t * t / 2f);
        }).ToArray();
    }

    private static Vector2[] Rainbow()
        => Enumerable.Range(0, 9).Select(i => new Vector2(SPAN_START + 0.5f + i * 0.6f, RUN_HEIGHT + JUMP_RISE * 0.8f * MathF.Sin(MathF.PI * i / 8f))).ToArray();

    // Low crests are run through, high ones need a jump.
    private static Vector2[] Wave()
        => Enumerable.Range(0, 9).Select(i => new Vector2(SPAN_START + i * 0.65f, RUN_HEIGHT + 0.6f + 0.6f * MathF.Sin(MathF.PI * i / 3f))).ToArray();

    private static GameObject BuildPattern(string name, Vector2[] coins)
    {
        var root = new GameObject(name);
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = BuildCoin();
            coin.Name = $"{COIN}_{i}";
            coin.Transform.SetParent(root.Transform, false);
            // The map generator places a pattern's root at its coin height; the coins are laid out from the ground.
            coin.Transform.LocalPosition = new Vector3(coins[i].X, coins[i].Y - RegionAndStage.MapGenerator.COIN_Y_POS, 0f);
        }
        return root;
    }

    private static GameObject BuildCoin()
    {
        var go = new GameObject(COIN) { Layer = BattleLayers.Interactable };
        Animated(go, BattleAnimators.Coin, PICKUP_ORDER);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = new Vector2(0.6f, 0.6f);
        go.AddComponent<Coin>();
        return go;
    }

    private static GameObject BuildBox()
    {
        var go = new GameObject(RANDOM_BOX) { Layer = BattleLayers.Interactable };
        Animated(Child(go, "Visual", 0f, 0f), BattleAnimators.Box, PICKUP_ORDER);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        go.AddComponent<RandomBox>();
        return go;
    }

    private static GameObject BuildTrap()
    {
        var go = new GameObject(TRAP_SPIKE) { Layer = BattleLayers.Interactable };
        Animated(Child(go, "Visual", 0f, 0f), BattleAnimators.Trap, PICKUP_ORDER);
        var collider = go.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = new Vector2(0.9f, 0.4f);
        collider.Offset = new Vector2(0f, 0.2f);
        go.AddComponent<Trap_Spike_1>();
        return go;
    }
}
