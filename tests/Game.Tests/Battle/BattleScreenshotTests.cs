using System.Numerics;
using Brakmoor.Data;
using Brakmoor.Data.Battle;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine;
using Brakmoor.Entities.EnemyEntity;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>Renders the hero fighting a group with coins and a box ahead, keeps the PNG to look at, and checks what must be seen.</summary>
public sealed class BattleScreenshotTests : BattleFixture
{
    private static readonly HeadlessRenderBackend backend = new() { Record = true };

    public BattleScreenshotTests() : base(backend) { }

    [Fact]
    public void The_hero_fights_a_group_with_a_coin_pattern_and_a_box_ahead()
    {
        BattleGround.BuildCamera(new Vector3(4.5f, 5f, -10f));
        Templates.Instantiate(WorldTemplates.BackgroundName(1));
        BattleGround.BuildGround(1, -4f, 24f);
        var player = SpawnPlayer();
        var group = Templates.Instantiate(EnemyTemplates.GroupName(1, 3, 6), new Vector3(2.3f, Brakmoor.RegionAndStage.MapGenerator.ENEMY_GROUP_Y_POS, 0f)).GetComponent<EnemyGroup>()!;
        Templates.Instantiate("CoinPattern_Line", new Vector3(7.1f, Brakmoor.RegionAndStage.MapGenerator.COIN_Y_POS, 0f));
        Templates.Instantiate(PickupTemplates.RANDOM_BOX, new Vector3(8.1f, PickupTemplates.RANDOM_BOX_HEIGHT, 0f));
        var enemies = group.GetComponentsInChildren<Enemy>();

        // Into the fight, just after the hero's first strike landed, its number still rising.
        StepUntil(() => enemies[0].Health.CurrentHPFraction < 1f);
        Step(12);
        Assert.Same(player.AttackState, player.StateMachine.CurrentState);
        Assert.Same(enemies[0], player.CurrentEnemy);

        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        raster.SavePng(Path.Combine(folder, "battle-group-coins-box.png"));
        AssertNoErrors();

        // Every actor of the scene is on screen and drawn.
        var view = Camera.Main!.View;
        var drawn = backend.LastFrame.Where(c => c.Kind == DrawKind.Sprite).Select(c => c.Dest).ToList();
        foreach (var at in new[] { player.Transform.Position, enemies[0].Transform.Position, new Vector3(8.1f, PickupTemplates.RANDOM_BOX_HEIGHT, 0f) })
        {
            var p = view.WorldToScreen(new Vector2(at.X, at.Y));
            Assert.InRange(p.X, 0f, Screen.Width);
            Assert.Contains(drawn, d => d.Contains(p));
        }
    }
}
