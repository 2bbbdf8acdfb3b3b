/*
 * Checks which outline and line commands the physics debug view adds to a rendered frame. The
 * constructor starts the loop on a recording headless backend and adds a camera; the tests then
 * set the static PhysicsDebugView.Enabled, step a frame and read LastFrame. That switch survives
 * GameLoop.Initialize, so Dispose turns it off to keep it from leaking into other tests.
 */
using System.Numerics;
using Brakmoor.Engine.Physics;
using static Brakmoor.Engine.Tests.Physics.PhysicsWorld;

namespace Brakmoor.Engine.Tests.Physics;

public class DebugViewTests : IDisposable
{
    private readonly HeadlessRenderBackend backend = new() { Record = true };

    public DebugViewTests()
    {
        GameLoop.Initialize(backend);
        new GameObject("camera").AddComponent<Camera>().OrthographicSize = 5;
    }

    public void Dispose() => PhysicsDebugView.Enabled = false;

    /// <summary>
    /// Casts one ray per Update, so each stepped frame has exactly one line to draw.
    /// </summary>
    private sealed class Prober : Component
    {
        protected internal override void Update() => Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 3f);
    }

    [Fact]
    public void When_on_it_outlines_every_collider_and_draws_the_frames_rays_and_when_off_nothing()
    {
        Ground(0, -2, 4, 1);
        Body(0, 1);
        new GameObject("probe").AddComponent<Prober>();

        GameLoop.Step(Frame);
        Assert.DoesNotContain(backend.LastFrame, c => c.Kind is DrawKind.RectOutline or DrawKind.Line);

        PhysicsDebugView.Enabled = true;
        GameLoop.Step(Frame);
        var outlines = backend.LastFrame.Where(c => c.Kind == DrawKind.RectOutline).ToList();
        Assert.Equal(2, outlines.Count);
        // the ground (4 x 1 units at 192 px a unit) around (0, -2)
        Assert.Contains(outlines, o => Math.Abs(o.Dest.Width - 4 * 192) < 0.5f && Math.Abs(o.Dest.Height - 192) < 0.5f);
        var ray = Assert.Single(backend.LastFrame, c => c.Kind == DrawKind.Line);
        // Orthographic size 5 shows 10 units of height, which at 192 px a unit is 1920 px, so the
        // ray's start at the world origin lands at (540, 960).
        Assert.Equal(new Vector2(540, 960), ray.From);

        PhysicsDebugView.Enabled = false;
        GameLoop.Step(Frame);
        Assert.DoesNotContain(backend.LastFrame, c => c.Kind is DrawKind.RectOutline or DrawKind.Line);
    }

    [Fact]
    public void It_stays_on_across_a_fresh_world()
    {
        PhysicsDebugView.Enabled = true;
        GameLoop.Initialize(backend);
        // The new world needs a camera of its own.
        new GameObject("camera").AddComponent<Camera>();
        Ground(0, 0, 1, 1);
        GameLoop.Step(Frame);
        Assert.Single(backend.LastFrame, c => c.Kind == DrawKind.RectOutline);
    }
}
