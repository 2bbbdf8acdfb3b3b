/*
 * Checks that starting a new game world drops the static state left by the one before. The first
 * test boots a world, leaves listeners and a lookup entry behind on purpose, calls
 * GameLoop.Initialize, then boots a second world and raises everything again to see who hears it.
 * The other two tests call GameWorldReset directly on small nested classes, one with subscriptions
 * it can clear and one whose listeners it cannot reach. All of this state is static, so the order
 * of steps inside a test matters.
 */
using System.Reflection;
using Brakmoor.Ads;
using Brakmoor.Audio;
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;
using Brakmoor.SDK.StandIns;
using Brakmoor.Upgrades;
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Core;

/// <summary>A new world keeps nothing of the old one: no manager, no listener, no lookup.</summary>
public class GameWorldResetTests
{
    /// <summary>
    /// Searches the assembly by reflection, so a new manager deriving directly from
    /// Singleton&lt;&gt; is covered without touching this test. The property is taken from the
    /// closed base type because GetProperty on the manager itself does not return inherited static
    /// members by default.
    /// </summary>
    private static IEnumerable<PropertyInfo> ManagerInstances() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Singleton<>))
            .Select(t => typeof(Singleton<>).MakeGenericType(t).GetProperty(nameof(Singleton<GameManager>.Instance))!);

    /// <summary>Who heard what, as the game raised it: one listener on each kind of static subscription.</summary>
    private sealed class Ear
    {
        public readonly List<string> Heard = new();

        public void Listen()
        {
            // The lambdas are stored nowhere else, so the test could not unsubscribe them even if
            // it wanted to. Only a reset can silence them.
            EconomiesManager.OnGainResource += (type, amount) => Heard.Add($"gain {type} {amount}");
            GrowthManager.OnGainEXP += amount => Heard.Add($"EXP {amount}");
            InputManager.OnTouch += () => Heard.Add("touch");
            // An assignment, not +=, so a later Ear replaces the observer of an earlier one.
            BattleSounds.Observer = sound => Heard.Add(sound);
        }
    }

    /// <summary>
    /// Needs a booted world, because the managers are used without a null check. The tap is only
    /// queued as input, and the frames run after it let the game raise OnTouch.
    /// </summary>
    private static void RaiseEach(BootFixture boot)
    {
        EconomiesManager.Instance!.GainResources(ResourceType.Gold, 5);
        GrowthManager.Instance!.GainEXP(2);
        Input.Tap(new System.Numerics.Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f));
        boot.Run(2 * BootFixture.Frame);
        BattleSounds.PlayPlayerJumpSFX();
    }

    /// <summary>
    /// These must match the strings Ear builds: GainResources(Gold, 5) is recorded as "gain Gold
    /// 5".
    /// </summary>
    private static readonly string[] EachHeard = ["gain Gold 5", "EXP 2", "touch", nameof(BattleSounds.PlayPlayerJumpSFX)];

    [Fact]
    public void A_new_world_starts_with_no_manager_listener_lookup_or_service_of_the_old_one()
    {
        var old = new Ear();
        object oldAnalytics;
        var managers = ManagerInstances().ToList();
        using (var first = new BootFixture())
        {
            first.RunToPrompt();
            // Assert.All passes on an empty list, so this proves the reflection search found at
            // least one known manager.
            Assert.Contains(managers, p => p.DeclaringType == typeof(Singleton<GameAdsManager>));
            Assert.All(managers, p => Assert.NotNull(p.GetValue(null)));
            // Listeners that were never taken off, and a lookup entry of the old world.
            old.Listen();
            SaveableEntity.globalLookup["old"] = EngineObject.FindObjectsOfType<SaveableEntity>()[0];
            oldAnalytics = ServiceStandIns.Analytics;
        }

        // The checks follow at once, before the second boot fills the instances again.
        GameLoop.Initialize();
        Assert.All(managers, p => Assert.Null(p.GetValue(null)));
        Assert.Empty(SaveableEntity.globalLookup);
        Assert.NotSame(oldAnalytics, ServiceStandIns.Analytics);

        using var second = new BootFixture();
        second.RunToPrompt();
        second.EnterFarming();
        RaiseEach(second);
        Assert.Empty(old.Heard);

        // The same doors reach a listener of the new world.
        var fresh = new Ear();
        // Shows that the silence above came from the reset and not from events that were never
        // raised.
        fresh.Listen();
        RaiseEach(second);
        // The tap also makes the hero jump, with its sound: what matters is that each door was heard.
        Assert.All(EachHeard, heard => Assert.Contains(heard, fresh.Heard));
    }

    /// <summary>
    /// Holds an event, a delegate field and a settable delegate property, which a reset must empty,
    /// next to a readonly delegate that it must leave alone.
    /// </summary>
    private static class Subscriptions
    {
        public static event Action<string>? Plain;
        internal static Action<string>? Observer;
        public static Action<string>? Hook { get; set; }
        public static readonly Func<string> Rule = () => "rule";

        public static void RaiseEach()
        {
            Plain?.Invoke("event");
            Observer?.Invoke("field");
            Hook?.Invoke("property");
        }
    }

    private static class ListenersKeptElsewhere
    {
        /// <summary>
        /// An event with its own add and remove has no field of its own name, so nothing links
        /// Heard to the delegate that really holds its listeners.
        /// </summary>
        private static Action? kept;
        public static event Action Heard { add => kept += value; remove => kept -= value; }
    }

    [Fact]
    public void The_reset_takes_a_listener_of_each_kind_of_static_subscription_and_keeps_what_is_fixed()
    {
        var heard = new List<string>();
        Subscriptions.Plain += heard.Add;
        Subscriptions.Observer = heard.Add;
        Subscriptions.Hook = heard.Add;
        Subscriptions.RaiseEach();
        Assert.Equal(["event", "field", "property"], heard);

        GameWorldReset.Clear(GameWorldReset.FindStaticSubscriptions([typeof(Subscriptions)]));
        // Each invocation is null-conditional, so the cleared members do nothing and the count
        // stays at 3.
        Subscriptions.RaiseEach();
        Assert.Equal(3, heard.Count);
        Assert.Equal("rule", Subscriptions.Rule());
    }

    [Fact]
    public void A_static_event_whose_listeners_no_reset_can_reach_stops_the_list_from_being_built()
    {
        var refused = Assert.Throws<InvalidOperationException>(
            () => GameWorldReset.FindStaticSubscriptions([typeof(ListenersKeptElsewhere)]));
        Assert.Contains($"{typeof(ListenersKeptElsewhere).FullName}.{nameof(ListenersKeptElsewhere.Heard)}", refused.Message);
    }
}
