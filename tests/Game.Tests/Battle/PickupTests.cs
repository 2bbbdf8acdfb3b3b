/*
 * Brings the player character and a few test bodies into contact with coins, random boxes and
 * spike traps, and checks what each pays or does and that it acts only once. Place puts a template
 * at a fixed spot, SpawnPlayer sets the character running towards it, and Tap makes him jump.
 * Gold, EXP and haptic taps are read before the contact and compared afterwards, so earlier
 * balances do not matter. The box sums in MapData are compared directly and so rely on starting at
 * zero.
 */
using System.Numerics;
using Brakmoor.BonusMultiplier;
using Brakmoor.Core;
using Brakmoor.Data.Battle;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.Engine.Physics;
using Brakmoor.Entities;
using Brakmoor.Entities.Stats;
using Brakmoor.Entities.Traps;

namespace Brakmoor.Game.Tests.Battle;

public sealed class PickupTests : BattleFixture
{
    private static GameObject Place(string template, float x, float y) => Templates.Instantiate(template, new Vector3(x, y, 0f));

    [Fact]
    public void Running_through_a_line_of_coins_pays_each_coin_once_and_switches_its_collider_off()
    {
        PlayerStats((Stat.HP, 1000f));
        var player = SpawnPlayer();
        // A second collider of the character, entering each coin in the same step as the first.
        var extra = new GameObject("Hand") { Tag = BattleLayers.PLAYER_TAG, Layer = BattleLayers.Player };
        // Keeps the local position at zero, so the second collider moves with the body and reaches
        // each coin together with it.
        extra.Transform.SetParent(player.Transform, false);
        extra.AddComponent<BoxCollider2D>().IsTrigger = true;
        var pattern = Place("CoinPattern_Line", 2f, Brakmoor.RegionAndStage.MapGenerator.COIN_Y_POS);
        var coins = pattern.GetComponentsInChildren<Coin>();
        int pickups = 0;
        void Count() => pickups++;
        Coin.OnCoinPickup += Count;
        double gold = Wallet.GetValueOf(ResourceType.Gold);
        int taps = Haptics.LightTaps;

        Run(3.5f);
        // One pickup per coin although two colliders enter it; a coin that failed to shut itself
        // off at the first contact would count twice.
        Assert.Equal(coins.Length, pickups);
        Assert.Equal(gold + coins.Length, Wallet.GetValueOf(ResourceType.Gold));
        Assert.Equal(coins.Length, PlayerData.TotalCollectedCoins);
        Assert.Equal(coins.Length, Haptics.LightTaps - taps);
        // With no gold bonus each coin is worth exactly 1, so the box sum equals the number of
        // coins; coins add nothing to its EXP.
        Assert.Equal(coins.Length, MapData.RandomBoxGoldReward);
        Assert.Equal(0f, MapData.RandomBoxEXPReward);
        Assert.All(coins, c => Assert.False(c.GetComponent<Collider2D>()!.Enabled));
        Run(1f);
        Assert.All(coins, c => Assert.Equal("Collected", c.GetComponent<Brakmoor.Engine.Animation.Animator>()!.CurrentStateName));
        AssertNoErrors();
    }

    /// <summary>
    /// The factor is the same as for kills: (1 + 50 / 100) * 2 = 3 in the second case, while the
    /// scroll of 0.4 in the third counts as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1d)]
    [InlineData(50f, 2f, 3d)]
    [InlineData(0f, 0.4f, 1d)]
    public void A_coin_pays_one_gold_times_the_gold_factor(float extraGold, float goldScroll, double expected)
    {
        PlayerStats((Stat.HP, 1000f), (Stat.ExtraGold, extraGold));
        if (goldScroll > 0) Scroll(BonusType.Gold, goldScroll);
        SpawnPlayer();
        // Placed at the height of the character's middle, so he collects it by running, without a
        // jump.
        Place(PickupTemplates.COIN, 1.5f, PlayerTemplate.HALF_HEIGHT);
        double gold = Wallet.GetValueOf(ResourceType.Gold);
        Run(1f);
        Assert.Equal(expected, Wallet.GetValueOf(ResourceType.Gold) - gold, 6);
        Assert.Equal(expected, MapData.RandomBoxGoldReward, 6);
    }

    [Fact]
    public void Something_other_than_the_character_leaves_coins_boxes_and_traps_alone()
    {
        var coin = Place(PickupTemplates.COIN, 2f, 0.5f).GetComponent<Coin>()!;
        var trap = Place(PickupTemplates.TRAP_SPIKE, 4f, 0f).GetComponent<Trap_Spike_1>()!;
        var box = Place(PickupTemplates.RANDOM_BOX, 6f, 0.6f).GetComponent<RandomBox>()!;
        var stranger = new GameObject("Stranger") { Tag = "Enemy" };
        stranger.Transform.Position = new Vector3(0f, 0.5f, 0f);
        // At 4 units a second the stranger can cover 8 units in the 2 seconds, enough to meet the
        // coin at 2, the trap at 4 and the box at 6.
        stranger.AddComponent<Rigidbody2D>().Velocity = new Vector2(4f, 0f);
        stranger.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        double gold = Wallet.GetValueOf(ResourceType.Gold);
        Run(2f);
        Assert.True(coin.GetComponent<Collider2D>()!.Enabled);
        Assert.False(trap.HasArised);
        Assert.False(box.HasUnlocked);
        Assert.Equal(gold, Wallet.GetValueOf(ResourceType.Gold));
    }

    [Fact]
    public void A_box_opens_only_when_struck_from_below_pays_its_setup_once_and_hops()
    {
        PlayerStats((Stat.HP, 1000f));
        var opened = new List<(double, float)>();
        void Opened(double g, float e) => opened.Add((g, e));
        RandomBox.OnTriggerRandomBox += Opened;

        // From the side: a box at running height stops the character and stays shut.
        var side = Place(PickupTemplates.RANDOM_BOX, 3f, 0.8f).GetComponent<RandomBox>()!;
        // Given a real reward, so that a wrong opening from the side would add an entry to the
        // opened list and fail the checks further down.
        side.Setup(50, 7);
        var runner = SpawnPlayer();
        Run(1.5f);
        Assert.False(side.HasUnlocked);
        EngineObject.Destroy(runner.GameObject);
        EngineObject.Destroy(side.GameObject);
        Step();

        // From above: landing on top leaves it shut; a jump into it from below later still opens it.
        var box = Place(PickupTemplates.RANDOM_BOX, 20f, PickupTemplates.RANDOM_BOX_HEIGHT).GetComponent<RandomBox>()!;
        box.Setup(123.5, 9f);
        // Dropped from above with no running speed, so the character comes straight down on the
        // top of the box.
        var faller = Templates.Instantiate(PlayerTemplate.NAME, new Vector3(20f, 6f, 0f)).GetComponent<Brakmoor.Entities.PlayerEntity.Player>()!;
        faller.moveSpeed = 0f;
        Run(1f);
        Assert.False(box.HasUnlocked);
        EngineObject.Destroy(faller.GameObject);
        Step();

        // Starts 0.7 to the left of the box, since the character keeps running while he rises and
        // must still meet its underside.
        var player = SpawnPlayer(19.3f);
        double gold = Wallet.GetValueOf(ResourceType.Gold);
        float exp = Growth.EXPPoints;
        int taps = Haptics.LightTaps;
        Step();
        Tap();
        float top = PickupTemplates.RANDOM_BOX_HEIGHT;
        StepUntil(() => box.HasUnlocked, 1f);
        // Exactly one entry with the amounts from this box's setup, which also proves that the
        // side box and the landing paid nothing.
        Assert.Equal(new[] { (123.5, 9f) }, opened);
        Assert.Equal(gold + 123.5, Wallet.GetValueOf(ResourceType.Gold));
        Assert.Equal(exp + 9f, Growth.EXPPoints);
        Assert.Equal(1, Haptics.LightTaps - taps);
        // Follows the box through its hop: within these 12 frames it must rise 0.15 above its
        // resting height and come back down to it.
        for (int i = 0; i < 12; i++) { Step(); top = MathF.Max(top, box.Transform.Position.Y); }
        Assert.Equal(PickupTemplates.RANDOM_BOX_HEIGHT + 0.15f, top, 2);
        Assert.Equal(PickupTemplates.RANDOM_BOX_HEIGHT, box.Transform.Position.Y, 4);
        Assert.Equal("Open", box.GetComponentInChildren<Brakmoor.Engine.Animation.Animator>()!.CurrentStateName);

        // Struck again from below: nothing more.
        player.Transform.Position = new Vector3(19.3f, PlayerTemplate.HALF_HEIGHT, 0f);
        // Waits until he stands on the ground again, so that the second jump starts like the
        // first.
        StepUntil(() => player.IsGrounded, 2f);
        Tap();
        Run(1f);
        Assert.Single(opened);
        Assert.Equal(gold + 123.5, Wallet.GetValueOf(ResourceType.Gold));
        AssertNoErrors();
    }

    [Fact]
    public void A_box_that_was_never_set_up_pays_nothing()
    {
        var box = Place(PickupTemplates.RANDOM_BOX, 0.7f, PickupTemplates.RANDOM_BOX_HEIGHT).GetComponent<RandomBox>()!;
        SpawnPlayer();
        double gold = Wallet.GetValueOf(ResourceType.Gold);
        Step();
        Tap();
        // An unpaid box still unlocks when struck; only the reward is zero.
        StepUntil(() => box.HasUnlocked, 1f);
        Assert.Equal(gold, Wallet.GetValueOf(ResourceType.Gold));
    }

    [Fact]
    public void A_spike_trap_springs_once_with_plain_damage()
    {
        var player = SpawnPlayer();
        var trap = Place(PickupTemplates.TRAP_SPIKE, 2f, 0f).GetComponent<Trap_Spike_1>()!;
        var hits = new List<(bool, float)>();
        player.Health.OnTakeDamage += (crit, dmg) => hits.Add((crit, dmg));
        Run(1.5f);
        Assert.True(trap.HasArised);
        // The single hit is 1 damage and not critical, the form that plain damage takes.
        Assert.Equal(new[] { (false, 1f) }, hits);
        Assert.Equal("Arise", trap.GetComponentInChildren<Brakmoor.Engine.Animation.Animator>()!.CurrentStateName);

        // Run over it again: it has sprung already.
        player.Transform.Position = new Vector3(0f, PlayerTemplate.HALF_HEIGHT, 0f);
        Run(1.5f);
        Assert.Single(hits);
    }

    [Fact]
    public void A_spike_trap_kills_a_character_with_one_hp_left()
    {
        var player = SpawnPlayer();
        Place(PickupTemplates.TRAP_SPIKE, 2f, 0f);
        Step();
        // Takes all but 1 HP, whatever the maximum is, so the trap's damage of 1 lands exactly on
        // zero, which counts as dead.
        player.Health.TakeDamage(player.Health.CurrentHP - 1f);
        Run(0.5f);
        Assert.True(player.Health.IsDead);
        Assert.Same(player.DeadState, player.StateMachine.CurrentState);
    }
}
