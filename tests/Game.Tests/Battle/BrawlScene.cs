using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Data.Art;
using Brakmoor.Engine;
using Brakmoor.Entities;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A test-support battle view: a region's scenery, the hero and a goblin trading scripted
/// blows through real strikes, so one moment shows every kind of feedback at once.
/// </summary>
internal sealed class BrawlScene
{
    public const string NAME = "Brawl";
    public const float GroundY = 0f;

    /// <summary>When everything shows: the critical's flash and its trail are under way, the hero's hit and "Miss" float.</summary>
    public const float ShowTime = 1.40f;

    public FeedbackFighter Hero = null!;
    public FeedbackFighter Goblin = null!;

    private int regionLevel = 1;

    public static BrawlScene Load(int region = 1)
    {
        var scene = new BrawlScene { regionLevel = region };
        SceneManager.Register(NAME, scene.Build);
        SceneManager.LoadSceneAsync(NAME);
        return scene;
    }

    private void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 4.5f, 0);

        var region = GameArt.World.Region(regionLevel);
        Tiled(region.Sky, GroundY + 2.5f, -30);
        Tiled(region.Hills, GroundY + 0.25f, -20);
        Tiled(region.Trees, GroundY + 0.12f, -10);
        for (float x = -6; x < 6; x += 1)
        {
            Piece(region.GroundTop, new Vector3(x, GroundY - 1, 0), 0);
            for (int y = 2; y < 12; y++) Piece(region.GroundFill, new Vector3(x, GroundY - y, 0), 0);
        }

        var goblinLook = GameArt.Enemies.Goblin[0];
        Hero = FeedbackFighters.Build("Hero", GameArt.Hero.AttackSlash[2], new Vector3(-1.3f, GroundY, 0), CombatFeedbackArt.PlayerBarFill,
            (Stat.HP, 200), (Stat.Dodge, 10));
        Goblin = FeedbackFighters.Build("Goblin", goblinLook.Idle[0], new Vector3(1.5f, GroundY, 0), CombatFeedbackArt.EnemyBarFill,
            (Stat.HP, 260));

        var club = FeedbackFighters.Sheet("goblin club", (Stat.Attack, 42), (Stat.Accuracy, 1e9f));
        var feint = FeedbackFighters.Sheet("goblin feint", (Stat.Attack, 42), (Stat.Accuracy, 0));
        var slash = FeedbackFighters.Sheet("hero slash", (Stat.Attack, 40), (Stat.CritDMG, 150), (Stat.CritChance, 100), (Stat.Accuracy, 1e9f));

        var script = new GameObject("Script").AddComponent<Script>();
        script.Blows =
        [
            (0.30f, () => Hero.Health.TakeDamage(feint)),
            (1.05f, () => Hero.Health.TakeDamage(club)),
            (1.36f, () => Goblin.Health.TakeDamage(slash)),
        ];
    }

    private static void Tiled(Sprite sprite, float bottom, int order)
    {
        float w = sprite.Rect.Width / sprite.PixelsPerUnit;
        for (float x = -12; x < 12; x += w) Piece(sprite, new Vector3(x, bottom, 0), order);
    }

    /// <summary>A piece of scenery with its bottom-left corner at <paramref name="corner"/>.</summary>
    private static void Piece(Sprite sprite, Vector3 corner, int order)
    {
        var go = new GameObject(sprite.Name);
        go.Transform.Position = corner + new Vector3(sprite.Pivot * sprite.WorldSize, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
    }

    /// <summary>Deals the scripted blows at their moments of game time.</summary>
    private sealed class Script : Component
    {
        public (float at, Action blow)[] Blows = [];
        private int next;

        protected override void Update()
        {
            while (next < Blows.Length && Time.Now >= Blows[next].at) Blows[next++].blow();
        }
    }
}
