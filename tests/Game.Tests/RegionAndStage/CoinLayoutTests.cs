using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.UI;
using Brakmoor.Entities;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Game.Tests.RegionAndStage;

/// <summary>The coins that come after a clear, against the enemies of the fights either side of them.</summary>
public sealed class CoinLayoutTests : WorldFixture
{
    private static MapGenerator Generator => EngineObject.FindFirstObjectOfType<MapGenerator>()!;

    [Fact]
    public void Every_pattern_is_taken_or_run_past_before_the_next_fight_and_no_coin_is_drawn_over_an_enemy_its_bar_or_its_numbers()
    {
        // The fifth stage's later groups bring every kind, up to four of them.
        StartGame($$"""
            {
              "{{ConsistencyProgression.PLAYER_DATA_ID}}": { "Brakmoor.Entities.PlayerEntity.PlayerDataManager": { "total_collected_coins": 15 } },
              "{{ConsistencyMapData.MAP_DATA_ID}}": { "Brakmoor.RegionAndStage.MapDataManager": { "current_stage_level": 5, "current_enemy_group_level": 6 } }
            }
            """);
        PlayerDataManager.Instance!.PlayerStat.statProgression = Battle.BattleFixture.Table(
            (Stat.HP, 1e5f), (Stat.Attack, 150f), (Stat.Accuracy, 200f), (Stat.AttackSpeed, 100f), (Stat.CritChance, 30f), (Stat.CritDMG, 100f));
        var generator = Generator;
        generator.Player!.Health.Heal(1e5f);
        var shipped = Map.goldPatterns.ToList();

        foreach (var pattern in shipped)
        {
            Map.goldPatterns = new List<string> { pattern };
            var fought = generator.CurrentEnemyGroup!;
            Boot.RunUntil(() => generator.CurrentEnemyGroup != fought, 30f);
            var next = generator.CurrentEnemyGroup!;
            var coins = generator.entitiesParent.Children.Last(c => c.Name == pattern && !c.GameObject.IsDestroyed).GameObject.GetComponentsInChildren<Coin>();
            Assert.NotEmpty(coins);

            var hero = generator.Player!;
            while (hero.CurrentEnemy == null || hero.CurrentEnemy.Transform.Parent != next.Transform)
            {
                GameLoop.Step(Frame);
                foreach (var coin in coins.Where(Lying))
                    foreach (var (what, area) in EnemyAreas())
                        Assert.False(Coin(coin).Overlaps(area), $"{pattern}: {coin.Name} {Coin(coin)} is drawn over {what} {area}");
            }
            // Reached: each coin was taken, or lies behind the hero's front.
            float front = hero.GetComponent<BoxCollider2D>()!.Bounds.XMax;
            Assert.All(coins.Where(Lying), c => Assert.True(c.Transform.Position.X < front, $"{pattern}: {c.Name} still ahead when the fight begins"));
        }
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>A coin still there to take: its collider goes off when it is taken.</summary>
    private static bool Lying(Coin coin) => !coin.IsDestroyed && coin.GetComponent<Collider2D>()!.Enabled;

    private static RectF Coin(Coin coin) => Drawn(coin.GetComponent<SpriteRenderer>()!);

    private static readonly Dictionary<Sprite, (int minX, int minY, int maxX, int maxY)> painted = new();

    /// <summary>The part of the sprite's frame that has paint on it, in the world.</summary>
    private static RectF Drawn(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var frame = sprite.Rect;
        if (!painted.TryGetValue(sprite, out var paint))
        {
            paint = (int.MaxValue, int.MaxValue, -1, -1);
            for (int y = 0; y < (int)frame.Height; y++)
                for (int x = 0; x < (int)frame.Width; x++)
                    if (sprite.Texture.GetPixel((int)frame.X + x, (int)frame.Y + y).A > 0)
                        paint = (Math.Min(paint.minX, x), Math.Min(paint.minY, y), Math.Max(paint.maxX, x), Math.Max(paint.maxY, y));
            painted[sprite] = paint;
        }
        var (minX, minY, maxX, maxY) = paint;
        if (maxX < 0) return default;
        var b = renderer.Bounds;
        float u = b.Width / frame.Width, v = b.Height / frame.Height;
        bool flipped = renderer.FlipX ^ renderer.Transform.LossyScale.X < 0;
        float left = flipped ? b.XMax - (maxX + 1) * u : b.X + minX * u;
        // Texture rows run down from the top of the frame.
        return new RectF(left, b.YMax - (maxY + 1) * v, (maxX - minX + 1) * u, (maxY - minY + 1) * v);
    }

    /// <summary>What a fight draws: each enemy's body (alive or falling), its HP bar and its floating numbers.</summary>
    private static IEnumerable<(string, RectF)> EnemyAreas()
    {
        foreach (var enemy in EngineObject.FindObjectsOfType<Enemy>())
        {
            if (enemy.GetComponentInChildren<SpriteRenderer>() is { Sprite: not null } body) yield return ($"{enemy.Name}'s body", Drawn(body));
            foreach (var bar in enemy.GetComponentsInChildren<WorldCanvas>())
            {
                var size = CombatFeedbackArt.BarSize * bar.WorldUnitsPerPixel;
                var c = bar.Transform.Position;
                yield return ($"{enemy.Name}'s bar", new RectF(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y));
            }
            foreach (var popup in enemy.GetComponentsInChildren<DamagePopupText>())
            {
                // The pixel font's glyphs are 6 of its 10-pixel line wide.
                float height = popup.Text.CharacterSize * popup.Transform.LossyScale.Y;
                float width = popup.Text.Text.Length * height * 0.6f;
                var c = popup.Transform.Position;
                yield return ($"{enemy.Name}'s number {popup.Text.Text}", new RectF(c.X - width / 2, c.Y - height / 2, width, height));
            }
        }
    }
}
