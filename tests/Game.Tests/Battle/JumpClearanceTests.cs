using System.Numerics;
using Brakmoor.Data.Battle;
using Brakmoor.Engine;
using Brakmoor.Engine.Physics;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A tap must never carry the hero over a living enemy: past it, neither of them looks the other
/// way. Checked at the height a resting hero has and at the one rounding once left him at.
/// </summary>
public sealed class JumpClearanceTests : BattleFixture
{
    // A resting hero's height, and the one the rounding of landings once left him at.
    private static readonly float[] rests = { PlayerTemplate.HALF_HEIGHT, 0.7499995f };

    public static TheoryData<float> RestHeights => new(rests);

    /// <summary>Each rest height at the game's frame rate, at a slow device's and at the longest frame the loop allows.</summary>
    public static TheoryData<float, float> RestHeightsAndFrames()
    {
        var data = new TheoryData<float, float>();
        foreach (float rest in rests)
            foreach (float frame in new[] { 1 / 60f, 1 / 30f, 0.1f })
                data.Add(rest, frame);
        return data;
    }

    /// <summary>Every enemy template, every kind at every strength, whatever the stages list.</summary>
    private static List<string> EnemyTemplates()
        => Templates.Names.Where(n => Templates.Inspect(n).GetComponent<Enemy>() != null).OrderBy(n => n).ToList();

    [Theory]
    [MemberData(nameof(RestHeights))]
    public void The_clearance_probe_lies_well_inside_every_enemy_at_either_rest_height(float rest)
    {
        const float margin = 0.1f;
        var hero = Templates.Inspect(PlayerTemplate.NAME).GetComponent<Player>()!;
        float probe = rest + hero.jumpCheckPoint.LocalPosition.Y;
        var enemies = EnemyTemplates();
        Assert.Equal(4 * Brakmoor.Data.Battle.EnemyTemplates.TIERS, enemies.Count); // four kinds at every strength
        foreach (var name in enemies)
        {
            var body = Templates.Inspect(name).GetComponent<BoxCollider2D>()!.Bounds; // the root on the ground
            Assert.True(probe >= body.Y + margin && probe <= body.YMax - margin,
                $"{name} spans {body.Y}..{body.YMax}; the probe at {probe} needs {margin} inside");
        }
    }

    [Theory]
    [MemberData(nameof(RestHeightsAndFrames))]
    public void A_hero_tapping_every_frame_just_ahead_of_any_enemy_stops_to_fight_it_and_never_passes_it(float rest, float frame)
    {
        // The ground's top is lowered by the hero's rounding, so he really rests at this height.
        GameObject.Find("Ground")!.Transform.Position = new Vector3(150f, -1f - (PlayerTemplate.HALF_HEIGHT - rest), 0f);
        PlayerStats((Stat.HP, 1e6f), (Stat.Attack, 1f), (Stat.Accuracy, 100f));

        // The strengths of a kind share its body: one enemy of each body shape (the margin test reads them all).
        var shapes = EnemyTemplates()
            .GroupBy(n => { var body = Templates.Inspect(n).GetComponent<BoxCollider2D>()!; return (body.Size, body.Offset); })
            .Select(g => g.First()).ToList();
        Assert.True(shapes.Count >= 4, "every kind has its own body");
        foreach (var name in shapes)
            // The enemy's front from the hero's middle, in steps finer than any window a jump could slip
            // through: from just beyond his enemy probe to a jump beyond his clearance probe, so taps come
            // from the ground and on the frames he lands.
            for (float ahead = 0.95f; ahead < 5.5f; ahead += 0.05f)
            {
                var player = Templates.Instantiate(PlayerTemplate.NAME, new Vector3(0f, rest, 0f)).GetComponent<Player>()!;
                float halfWidth = Templates.Inspect(name).GetComponent<BoxCollider2D>()!.Bounds.Width / 2f;
                var enemy = SpawnEnemy(name, ahead + halfWidth);
                var enemyBody = enemy.GetComponent<BoxCollider2D>()!;
                GameLoop.Step(frame);
                Assert.Equal(rest, player.Transform.Position.Y);

                for (float t = 0; t < 4f && player.CurrentEnemy != enemy; t += frame)
                {
                    Tap();
                    GameLoop.Step(frame);
                    Assert.True(player.Transform.Position.X < enemyBody.Bounds.XMax, $"{name} {ahead:F2} ahead: the hero got past it");
                }
                Assert.True(player.CurrentEnemy == enemy, $"{name} {ahead:F2} ahead: the hero never stopped to fight it");
                Assert.Same(player.AttackState, player.StateMachine.CurrentState);

                EngineObject.Destroy(player.GameObject);
                EngineObject.Destroy(enemy.GameObject);
                GameLoop.Step(frame);
            }
        AssertNoErrors();
    }
}
