/*
 * Drives the level-up badge through real EXP gains and level-ups and checks when its mark lights
 * and goes dark. StartWithBadge boots the game, hangs a badge on a button made for the test and
 * counts the badge's updates in raised; the hero tab test instead reads the badge the game put on
 * its own tab. Gains and level-ups then go through the shared growth manager, and the tests read
 * the outcome from Lit or the mark itself.
 */
using System.Numerics;
using Brakmoor.Engine.UI;
using Brakmoor.Data;
using Brakmoor.Engine;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>The level-up badge on the real growth manager of a booted "Consistency".</summary>
public class LevelupBadgeTests : HudFixture
{
    private NotificationButton_Levelup badge = null!;
    /// <summary>
    /// Starts at zero in each test, because xUnit builds a new instance of the class for every one.
    /// </summary>
    private int raised;

    private void StartWithBadge(string? save = null)
    {
        Start(save);
        var canvas = Canvas.Create("TestCanvas").RectTransform;
        var button = UiFactory.Rect("Button", canvas, anchor: Vector2.Zero, position: Vector2.Zero, size: new Vector2(200, 100));
        badge = NotificationBadges.Attach<NotificationButton_Levelup>(button);
        badge.OnNotificationUpdated += () => raised++;
        // The counter is hooked up before this frame runs, so an update raised during it would be
        // counted too.
        Run(Frame);
    }

    /// <summary>
    /// ActiveSelf looks at the mark alone and ignores its parents.
    /// </summary>
    private bool Lit => !badge.IsChecked && badge.notiMark!.ActiveSelf;

    [Fact]
    public void Exp_reaching_exactly_the_requirement_lights_it_and_a_levelup_that_leaves_too_little_darkens_it()
    {
        StartWithBadge();
        // With a first requirement of 10 the EXP goes 9, 10, 11: dark one short, lit on equality.
        Growth.GainEXP(Growth.RequiredEXPToLevelup - 1);
        Assert.False(Lit);
        Growth.GainEXP(1);
        Assert.True(Lit);
        Growth.GainEXP(1); // already lit
        Assert.Equal(1, raised);

        // Pays 10 of the 11 EXP; the 1 left is short of the next 29, so the badge darkens and
        // raises its second update.
        Growth.LevelUp();
        Assert.False(Lit);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void It_stays_lit_while_the_leftover_exp_suffices_for_another_level()
    {
        StartWithBadge();
        float twoLevels = Growth.RequiredEXPToLevelup;
        Growth.GainEXP(twoLevels + 29); // the shipped curve: 10, then 29
        Assert.True(Lit);
        // 39 EXP less 10 leaves 29, exactly the next requirement; the second level-up leaves 0.
        Growth.LevelUp();
        Assert.True(Lit);
        Growth.LevelUp();
        Assert.False(Lit);
    }

    [Fact]
    public void Checking_it_by_hand_darkens_it_until_the_next_gain()
    {
        StartWithBadge();
        GainEnoughForLevelup();
        badge.MarkAsChecked();
        Assert.False(Lit);
        // Checking spent no EXP, so even half a point finds the requirement still met.
        Growth.GainEXP(0.5f);
        Assert.True(Lit);
    }

    [Fact]
    public void A_restored_save_with_enough_exp_lights_it_only_at_the_next_gain()
    {
        string save = $$"""
            { "{{ConsistencyProgression.PLAYER_DATA_ID}}": { "Brakmoor.Upgrades.GrowthManager": {
                "expPoints": 500, "currentPlayerLevel": 2, "statPoints": 0, "growthData": [] } } }
            """;
        StartWithBadge(save);
        Assert.True(Growth.CanLevelUp);
        // Loading the save is not a gain, so the badge is dark although a level-up can already be
        // paid.
        Assert.False(Lit);
        Growth.GainEXP(1);
        Assert.True(Lit);
    }

    [Fact]
    public void At_the_end_of_the_curve_no_gain_lights_it()
    {
        // Read from the shipped curve, so the test still starts at the last level when the curve
        // grows.
        int lastLevel = Resources.Load<Brakmoor.Upgrades.EXPProgressSO>(Brakmoor.Upgrades.EXPProgressSO.PATH).MaxLevel;
        string save = $$"""
            { "{{ConsistencyProgression.PLAYER_DATA_ID}}": { "Brakmoor.Upgrades.GrowthManager": {
                "expPoints": 0, "currentPlayerLevel": {{lastLevel}}, "statPoints": 0, "growthData": [] } } }
            """;
        StartWithBadge(save);
        Assert.True(Growth.IsMaxPlayerLevel);
        Growth.GainEXP(1000);
        Assert.False(Lit);
        // Stricter than a dark mark: the badge must not have raised an update at all.
        Assert.Equal(0, raised);
    }

    [Fact]
    public void The_hero_tab_button_carries_the_badge_of_the_game()
    {
        Start();
        EnterFarming();
        var hero = EngineObject.FindObjectsOfType<MainTabButton>().Single(b => b.TabType == MainTabType.Hero);
        var heroBadge = hero.GetComponent<NotificationButton_Levelup>()!;
        Assert.False(heroBadge.notiMark!.ActiveInHierarchy);

        GainEnoughForLevelup();
        Assert.True(heroBadge.notiMark.ActiveInHierarchy);
        Growth.LevelUp();
        Assert.False(heroBadge.notiMark.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroyed_badge_stops_listening()
    {
        StartWithBadge();
        EngineObject.Destroy(badge.GameObject);
        // Lets a frame pass after Destroy before the gain that a leftover listener would answer.
        Run(Frame);
        GainEnoughForLevelup();
        Growth.LevelUp();
        Assert.Equal(0, raised);
        Assert.Equal(0, Log.ErrorCount);
    }
}
