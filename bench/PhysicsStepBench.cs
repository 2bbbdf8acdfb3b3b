/*
 * Times one direct call of the physics step under steady load, followed by ray casts against the
 * result. Setup must run first: it builds the world, fills the body list and lets the world run
 * before measuring. Each benchmark call then renews some velocities, brings strays back, steps
 * once and casts its rays, so the load does not die down over many calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Bench;

/// <summary>
/// One physics step of a busy world: 300 bodies (240 dynamic running and jumping over 30 ground
/// segments, 30 kinematic, 30 trigger coins), then 60 ray casts of the kinds the battle uses.
/// Goal: at most 0.2 ms and nothing allocated per step.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class PhysicsStepBench
{
    private const float Frame = 1 / 60f;
    private const float WorldLength = 120f;
    /// <summary>
    /// Holds the 240 dynamic bodies first, then the 30 kinematic ones; ground and coins have no
    /// rigidbody and are left out. The benchmark's indexing relies on this order.
    /// </summary>
    private readonly List<Rigidbody2D> bodies = new();
    private readonly RaycastHit2D[] hits = new RaycastHit2D[8];
    private int groundMask, bodyMask, frame;

    // The step is the loop's to call; a delegate bound once reaches it without going through a whole frame.
    private static readonly Action<float> step = (Action<float>)Delegate.CreateDelegate(typeof(Action<float>),
        typeof(Physics2D).GetMethod("Step", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!);

    private sealed class Listener : Component, ITriggerEnter2DHandler, ICollisionEnter2DHandler, ICollisionExit2DHandler
    {
        public int Count;
        public void OnTriggerEnter2D(Collider2D other) => Count++;
        public void OnCollisionEnter2D(Collision2D collision) => Count += collision.ContactCount;
        public void OnCollisionExit2D(Collision2D collision) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Initialize();
        PhysicsLayers.Define(6, "Ground");
        PhysicsLayers.Define(8, "Body");
        PhysicsLayers.Define(9, "Coin");
        groundMask = LayerMask.GetMask("Ground");
        bodyMask = LayerMask.GetMask("Body");
        Physics2D.Gravity = new Vector2(0, -9.81f * 3);

        for (int i = 0; i < 30; i++) Box($"ground{i}", i * 4f + 2f, -0.5f, new Vector2(4f, 1f), 6, null, false);
        // The fixed seed places the bodies alike in every run, so timings stay comparable.
        var random = new Random(5);
        for (int i = 0; i < 300; i++)
        {
            float x = (float)random.NextDouble() * WorldLength, y = 0.5f + (float)random.NextDouble() * 6f;
            if (i < 240) bodies.Add(Box($"body{i}", x, y, new Vector2(0.8f, 0.8f), 8, RigidbodyType2D.Dynamic, false)!);
            else if (i < 270)
            {
                var k = Box($"kinematic{i}", x, 4f, new Vector2(1f, 0.5f), 8, RigidbodyType2D.Kinematic, false)!;
                k.Velocity = new Vector2(1.5f, 0);
                bodies.Add(k);
            }
            else Box($"coin{i}", x, 1f, new Vector2(0.5f, 0.5f), 9, null, true);
        }
        // 120 steps of 1/60 s give two simulated seconds for the bodies to drop from their random
        // heights before timing starts.
        for (int i = 0; i < 120; i++) step(Frame);
    }

    /// <summary>
    /// Returns null when type is null, so callers may use ! only where they pass a body type.
    /// </summary>
    private Rigidbody2D? Box(string name, float x, float y, Vector2 size, int layer, RigidbodyType2D? type, bool trigger)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        Rigidbody2D? rb = null;
        if (type is { } t) { rb = go.AddComponent<Rigidbody2D>(); rb.BodyType = t; }
        var col = go.AddComponent<BoxCollider2D>();
        col.Size = size;
        col.IsTrigger = trigger;
        go.AddComponent<Listener>();
        return rb;
    }

    [Benchmark]
    public int StepWith60Rays()
    {
        frame++;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.BodyType == RigidbodyType2D.Dynamic)
            {
                // Staggers the jumps: at frame 61, bodies 1, 61, 121 and 181 jump, four per step.
                // Even indices run right, odd ones left.
                if (i % 60 == frame % 60) b.Velocity = new Vector2(i % 2 == 0 ? 3 : -3, 12);
                else if (b.Velocity.X == 0) b.Velocity = new Vector2(i % 2 == 0 ? 3 : -3, b.Velocity.Y);
            }
            var p = b.Position;
            if (p.X > WorldLength - 1 || p.X < 1 || p.Y < -5) b.Position = new Vector2(WorldLength / 2, 3);
        }

        step(Frame);

        int found = 0;
        for (int r = 0; r < 20; r++)
        {
            // The highest index is 19 * 7 = 133, below 240, so each ray starts at a dynamic body.
            var p = bodies[r * 7].Position;
            if (Physics2D.Raycast(p, -Vector2.UnitY, 0.6f, groundMask)) found++;
            // Starting 0.5 to the right clears the body's own half width of 0.4.
            if (Physics2D.Raycast(p + new Vector2(0.5f, 0), Vector2.UnitX, 2f, bodyMask)) found++;
            found += Physics2D.RaycastAll(p, Vector2.UnitX, 3f, bodyMask, hits);
        }
        return found;
    }
}
