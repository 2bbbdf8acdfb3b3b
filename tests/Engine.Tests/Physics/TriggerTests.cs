/*
 * Checks when trigger enter and exit callbacks fire, how often, and on which objects. Coin places
 * a trigger box with a log and Runner a weightless body that moves along x at the coin's height;
 * the tests run the loop and compare the logged events in order. Several tests change the world in
 * mid-touch, by switching the trigger off in its own callback or destroying the visitor, and
 * expect each enter to be paired with one exit.
 */
using System.Numerics;
using Brakmoor.Engine.Physics;
using static Brakmoor.Engine.Tests.Physics.PhysicsWorld;

namespace Brakmoor.Engine.Tests.Physics;

public class TriggerTests
{
    public TriggerTests() => GameLoop.Initialize();

    /// <summary>
    /// Turns a plain ground box into a trigger. The collider is returned as well as the log so that
    /// a test can switch it off. A coin at x 3 spans 2.75 to 3.25.
    /// </summary>
    private static (BoxCollider2D coin, ContactLog coinLog) Coin(float x, float y)
    {
        var go = Ground(x, y, 0.5f, 0.5f, "coin");
        var col = go.GetComponent<BoxCollider2D>()!;
        col.IsTrigger = true;
        return (col, go.Listen<ContactLog>());
    }

    private static Rigidbody2D Runner(float speed)
    {
        var body = Body(0, 1, 0.8f, "hero");
        // Without gravity the body stays at y 1, level with the coins, whatever the length of the
        // run.
        body.GravityScale = 0;
        body.Velocity = new Vector2(speed, 0);
        return body;
    }

    [Fact]
    public void A_trigger_hears_enter_once_per_entry_and_exit_once_per_leaving_on_both_sides()
    {
        var (_, coinLog) = Coin(3, 1);
        var hero = Runner(4);
        var heroLog = hero.GameObject.Listen<ContactLog>();

        // At 4 units a second the hero goes from x 0 to 6. With a half width of 0.4 it touches the
        // coin while its centre is between 2.35 and 3.65.
        GameLoop.Run(1.5f); // through the coin and out again
        hero.Velocity = new Vector2(-4, 0);
        GameLoop.Run(1.5f); // and back

        Assert.Equal(new[] { "trigger enter hero", "trigger exit hero", "trigger enter hero", "trigger exit hero" }, coinLog.Events);
        Assert.Equal(new[] { "trigger enter coin", "trigger exit coin", "trigger enter coin", "trigger exit coin" }, heroLog.Events);
    }

    [Fact]
    public void A_trigger_switched_off_in_its_enter_callback_hears_one_exit_and_nothing_after()
    {
        var (coin, coinLog) = Coin(3, 1);
        coinLog.OnTriggerEnter = _ => coin.Enabled = false;
        var hero = Runner(4);
        var heroLog = hero.GameObject.Listen<ContactLog>();

        // The hero's centre is at 3.2, so it spans 2.8 to 3.6 and still overlaps the coin. The
        // exit can therefore only come from the switching off, not from leaving.
        GameLoop.Run(0.8f); // still inside the coin's area
        Assert.Equal(new[] { "trigger enter hero", "trigger exit hero" }, coinLog.Events);
        Assert.Equal(new[] { "trigger enter coin", "trigger exit coin" }, heroLog.Events);

        // Takes the hero back across the coin's area, where the disabled trigger must add nothing
        // to either log.
        hero.Velocity = new Vector2(-4, 0);
        GameLoop.Run(1.5f);
        Assert.Equal(2, coinLog.Events.Count);
        Assert.Equal(2, heroLog.Events.Count);
    }

    [Fact]
    public void Two_colliders_entering_a_trigger_switched_off_by_the_first_give_one_entry()
    {
        var (coin, coinLog) = Coin(3, 1);
        coinLog.OnTriggerEnter = _ => coin.Enabled = false;
        var hero = Runner(4);
        var second = new GameObject("hand");
        // The hand sits at the hero's position with a box of the same size, so both colliders
        // reach the coin in the same step. The first enter switches the coin off, and the second
        // must then not be reported.
        second.Transform.SetParent(hero.Transform, false);
        second.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);

        GameLoop.Run(1f);

        Assert.Single(coinLog.Events, e => e.StartsWith("trigger enter"));
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_tells_the_trigger_once()
    {
        var (_, coinLog) = Coin(0, 1);
        var hero = Runner(0);
        // One step lets the enter be reported before the hero goes; the exit that follows must
        // still carry the hero's name.
        GameLoop.Step(Frame);
        EngineObject.Destroy(hero.GameObject);
        GameLoop.Run(0.5f);
        Assert.Equal(new[] { "trigger enter hero", "trigger exit hero" }, coinLog.Events);
    }

    [Fact]
    public void Two_static_colliders_never_report_touches()
    {
        var (_, coinLog) = Coin(0, 0);
        // The two boxes overlap, but neither has a rigidbody, so no touch is reported.
        Ground(0, 0, 4, 1);
        GameLoop.Run(0.2f);
        Assert.Empty(coinLog.Events);
    }

    [Fact]
    public void The_callback_reaches_the_body_object_when_the_collider_is_a_child()
    {
        var (_, _) = Coin(3, 1);
        var hero = new GameObject("hero");
        hero.Transform.Position = new Vector3(0, 1, 0);
        var rb = hero.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(4, 0);
        var bodyLog = hero.Listen<ContactLog>();
        // The rigidbody is on the parent and the only collider on the child. Both objects get a
        // log because the callback has to reach each of them.
        var child = new GameObject("feet");
        child.Transform.SetParent(hero.Transform, false);
        child.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        var childLog = child.Listen<ContactLog>();

        GameLoop.Run(1f);

        Assert.Contains("trigger enter coin", bodyLog.Events);
        Assert.Contains("trigger enter coin", childLog.Events);
        Assert.Same(rb, child.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }
}
