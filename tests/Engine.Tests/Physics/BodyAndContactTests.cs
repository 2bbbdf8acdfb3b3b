/*
 * Drives dynamic, kinematic and static bodies through simulated frames and checks where they end
 * up and which contact events they report. The constructor starts a fresh game loop for each test,
 * the Ground and Body builders fill the world, and GameLoop.Run or Step advances it. Positions are
 * centres and sizes are full widths, so a body of size 1 resting on a surface at y 0 sits at 0.5.
 * Tests that hold a steady run set the x velocity again before each step and leave y to the
 * physics.
 */
using System.Numerics;
using Brakmoor.Engine.Physics;
using static Brakmoor.Engine.Tests.Physics.PhysicsWorld;

namespace Brakmoor.Engine.Tests.Physics;

public class BodyAndContactTests
{
    public BodyAndContactTests() => GameLoop.Initialize();

    [Fact]
    public void A_body_falls_onto_the_ground_and_rests_on_it()
    {
        Ground(0, -0.5f, 20); // top at y 0
        var body = Body(0, 3);
        var log = body.GameObject.Listen<ContactLog>();

        GameLoop.Run(2f);

        Assert.Equal(0.5f, body.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
        Assert.Equal(new[] { "collision enter ground" }, log.Events);
        // A further second at rest must add no event: the enter belongs to the start of the touch,
        // not to each frame of it.
        GameLoop.Run(1f);
        Assert.Equal(0.5f, body.Position.Y, 3);
        Assert.Single(log.Events);
    }

    [Fact]
    public void Switching_the_ground_off_ends_the_touch_once_and_lets_the_body_fall()
    {
        var ground = Ground(0, -0.5f, 20);
        var groundLog = ground.Listen<ContactLog>();
        var body = Body(0, 0.5f);
        var log = body.GameObject.Listen<ContactLog>();
        // The body starts with its underside exactly at y 0. These frames let the enter be
        // reported first, since an exit only makes sense for a touch that has begun.
        GameLoop.Run(0.2f);

        ground.GetComponent<BoxCollider2D>()!.Enabled = false;
        GameLoop.Run(0.5f);

        Assert.Equal(new[] { "collision enter ground", "collision exit ground" }, log.Events);
        Assert.Equal(new[] { "collision enter body", "collision exit body" }, groundLog.Events);
        Assert.True(body.Position.Y < 0);
    }

    [Fact]
    public void A_running_body_slides_over_the_seams_between_ground_segments()
    {
        // Six segments 2 wide, centred at x 0 to 10, join into one floor from -1 to 11 with its
        // top at y 0.
        for (int i = 0; i < 6; i++) Ground(i * 2f, -0.5f, 2f, name: "g" + i);
        var body = Body(0, 0.5f, 0.8f);
        // Keeping the y velocity lets gravity go on pressing the body down onto the seams. 120
        // steps of 1/60 s at 3 units a second make 6 units, so a catch on any seam would leave the
        // body short of x 6.
        for (int i = 0; i < 120; i++) { body.Velocity = new Vector2(3, body.Velocity.Y); GameLoop.Step(Frame); }
        Assert.Equal(6f, body.Position.X, 1);
        Assert.Equal(0.4f, body.Position.Y, 3);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(60f)]
    [InlineData(400f)]
    public void A_fast_body_does_not_pass_through_a_thin_ground(float speed)
    {
        Ground(0, 0, 10, 0.05f);
        var body = Body(0, 5, 0.5f);
        // At 400 units a second one step covers about 6.7 units, more than the whole drop of 5, so
        // testing for overlap only at the end of a step would miss the ground. The rest height is
        // the ground's half thickness, 0.025, plus the body's half size, 0.25.
        body.Velocity = new Vector2(0, -speed);
        GameLoop.Run(1f);
        Assert.Equal(0.025f + 0.25f, body.Position.Y, 3);
    }

    [Fact]
    public void A_jump_at_the_games_force_lands_back_on_the_ground_and_not_below()
    {
        Ground(0, -0.5f, 40);
        var body = Body(0, 0.5f);
        body.GravityScale = 4f;
        GameLoop.Step(Frame);
        body.Velocity = new Vector2(3, 12);
        float highest = 0;
        // The peak is tracked as well as the final height, so a jump that never left the ground
        // cannot pass.
        for (int i = 0; i < 120; i++) { GameLoop.Step(Frame); highest = MathF.Max(highest, body.Position.Y); }
        Assert.True(highest > 1.5f);
        Assert.Equal(0.5f, body.Position.Y, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_push_through_while_static_ones_stay()
    {
        Ground(0, -0.5f, 20);
        var kinematic = Body(0, 0.5f, type: RigidbodyType2D.Kinematic);
        kinematic.Velocity = new Vector2(0, -1);
        var fixedBody = Body(5, 3, type: RigidbodyType2D.Static);
        fixedBody.Velocity = new Vector2(1, 1);
        // The kinematic body covers 1 unit in this second, from 0.5 to -0.5, and so ends inside
        // the ground that would have stopped a dynamic one. The static body has a velocity too,
        // but must not move at all.
        GameLoop.Run(1f);
        Assert.Equal(-0.5f, kinematic.Position.Y, 2);
        Assert.Equal(new Vector2(5, 3), fixedBody.Position);
    }

    [Fact]
    public void A_body_comes_to_rest_at_the_same_height_after_every_landing_whatever_it_fell_from()
    {
        // The ground spans x -50 to 350. The run covers 40 x 70 steps at 3.1 units a second, about
        // 145 units, so the body never reaches the edge.
        Ground(150, -1f, 400, 2f); // top at y 0
        var body = Body(0, 2.345f);
        // Replaces the 1 x 1 box made by Body; the height of 1.5 is what puts the rest height at
        // 0.75.
        body.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.7f, 1.5f);
        body.GravityScale = 3.5f;
        // The set compares floats exactly, so landings that differ only in the last bit would
        // leave two entries and fail the test.
        var rests = new HashSet<float>();
        for (int jump = 0; jump < 40; jump++)
        {
            // Running jumps of different heights land at different speeds and places.
            for (int i = 0; i < 70; i++) { body.Velocity = new Vector2(3.1f, body.Velocity.Y); GameLoop.Step(Frame); }
            rests.Add(body.Position.Y);
            // Take-off speed grows by 0.37 a pass, from 6 up to 20.06 for the last jump that is
            // simulated; the velocity set in the final pass is never stepped.
            body.Velocity = new Vector2(3.1f, 6f + jump * 0.37f);
        }
        Assert.Equal(new[] { 0.75f }, rests);
    }

    [Fact]
    public void A_body_stopped_by_a_wall_stands_exactly_against_it()
    {
        Ground(0, -0.5f, 40);
        Ground(5.3f, 1f, 1f, 2f, "wall"); // its left face at x 4.8
        var positions = new HashSet<float>();
        foreach (float speed in new[] { 2.9f, 3.7f, 7.3f })
        {
            var body = Body(0.123f, 0.5f, 0.6f);
            // Even the slowest run could cover 7.25 units in 150 steps, well past the wall, so
            // each body has met it by the end. It must stop at the face less its half width, 4.8 -
            // 0.3 = 4.5, exactly and at every speed.
            for (int i = 0; i < 150; i++) { body.Velocity = new Vector2(speed, body.Velocity.Y); GameLoop.Step(Frame); }
            positions.Add(body.Position.X);
            EngineObject.Destroy(body.GameObject);
            // A step separates the destroyed body from the next one, which starts at the same
            // spot.
            GameLoop.Step(Frame);
        }
        Assert.Equal(new[] { 4.5f }, positions);
    }

    [Fact]
    public void A_body_set_against_a_box_keeps_its_collider_where_its_transform_is()
    {
        Ground(0, -0.5f, 40); // top at y 0
        Ground(5.5f, 1f, 1f, 2f, "wall"); // its left face at x 5
        // Sunk into the ground and into the wall by less than the skin: not pushed out, only set against them.
        var body = Body(4.503f, 0.497f);
        var box = body.GetComponent<BoxCollider2D>()!;
        // The body starts 0.003 deep in both boxes, with its right side at 5.003 and its underside
        // at -0.003, and keeps running into the wall for half a second.
        for (int i = 0; i < 30; i++) { body.Velocity = new Vector2(2f, body.Velocity.Y); GameLoop.Step(Frame); }

        Assert.Equal(new Vector2(4.5f, 0.5f), body.Position);
        // The collider's own edges must agree with the position: the underside at 0.5 - 0.5 = 0
        // and the right side at 4.5 + 0.5 = 5.
        Assert.Equal(0f, box.Bounds.Y, 5);
        Assert.Equal(5f, box.Bounds.XMax, 5);
    }

    [Fact]
    public void Moving_the_transform_moves_the_body()
    {
        Ground(0, -0.5f, 20);
        var body = Body(0, 0.5f);
        GameLoop.Step(Frame);
        // Writes the transform, not the body, so the next step has to carry the change over to the
        // body's position.
        body.Transform.Position = new Vector3(4, 0.5f, 0);
        GameLoop.Step(Frame);
        Assert.Equal(4f, body.Position.X, 3);
        Assert.Equal(0.5f, body.Position.Y, 3);
    }

    [Fact]
    public void A_body_created_inside_the_ground_is_pushed_out_on_top()
    {
        Ground(0, -0.5f, 20);
        // The underside is at -0.2, and a single step has to lift the body the whole 0.2.
        var body = Body(0, 0.3f);
        GameLoop.Step(Frame);
        Assert.Equal(0.5f, body.Position.Y, 3);
    }

    // the box sits at (0, 3), size 1; the body comes at it from each side
    [Theory]
    [InlineData("below", 0f, 1.5f, 0f, 12f, 0f, 1f)]
    [InlineData("left", -2f, 3f, 8f, 0f, 1f, 0f)]
    [InlineData("right", 2f, 3f, -8f, 0f, -1f, 0f)]
    [InlineData("above", 0f, 5f, 0f, -2f, 0f, -1f)]
    public void A_box_struck_reports_a_normal_pointing_from_the_striker_towards_it(
        string side, float x, float y, float vx, float vy, float boxNx, float boxNy)
    {
        var box = Ground(0, 3, 1, 1, "box");
        var boxLog = box.Listen<ContactLog>();
        var body = Body(x, y, 0.8f, "hero");
        // Sideways approaches run without gravity so that the body stays at y 3 and meets the face
        // squarely.
        body.GravityScale = vy != 0 ? 1 : 0;
        var heroLog = body.GameObject.Listen<ContactLog>();
        body.Velocity = new Vector2(vx, vy);

        // Stops at the first contact, or after one second without any, so that no later exit or
        // second enter gets into the logs compared below.
        for (int i = 0; i < 60 && boxLog.EnterContacts.Count == 0; i++) GameLoop.Step(Frame);

        Assert.True(boxLog.EnterContacts.Count > 0, side);
        Assert.All(boxLog.EnterContacts, c => Assert.Equal(new Vector2(boxNx, boxNy), c.Normal));
        // Each side gets the normal that points towards itself: struck from below, the box hears
        // (0, 1) and the hero (0, -1).
        Assert.All(heroLog.EnterContacts, c => Assert.Equal(new Vector2(-boxNx, -boxNy), c.Normal));
        Assert.Equal(new[] { "collision enter hero" }, boxLog.Events);
        var point = boxLog.EnterContacts[0].Point;
        Assert.InRange(point.X, -0.5f - 0.01f, 0.5f + 0.01f);
        Assert.InRange(point.Y, 2.5f - 0.01f, 3.5f + 0.01f);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_pass_through()
    {
        PhysicsLayers.Define(8, "Player");
        PhysicsLayers.Define(9, "Enemy");
        Physics2D.IgnoreLayerCollision(8, 9);
        Ground(0, -0.5f, 20, layer: 9);
        var body = Body(0, 1, layer: 8);
        GameLoop.Run(1f);
        Assert.True(body.Position.Y < -1f);
        // The pair was set as 8, 9 and is asked as 9, 8, so the rule has to be symmetric; layer 8
        // against itself must stay unaffected.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 8));
    }

    [Fact]
    public void Same_steps_give_the_same_world()
    {
        // Starts a fresh world on each call, so both runs begin from the same state. The bodies
        // stand 0.7 apart at growing heights with x speeds cycling through -1, 0 and 1, which
        // sends some neighbours towards each other.
        float[] Simulate()
        {
            GameLoop.Initialize();
            Ground(0, -0.5f, 30);
            var list = new List<Rigidbody2D>();
            for (int i = 0; i < 12; i++)
            {
                var b = Body(i * 0.7f - 4, 2 + i * 0.9f, 0.6f);
                b.Velocity = new Vector2((i % 3) - 1, 0);
                list.Add(b);
            }
            GameLoop.Run(3f);
            return list.SelectMany(b => new[] { b.Position.X, b.Position.Y }).ToArray();
        }
        // The coordinates are compared without a tolerance, so the two runs must agree exactly.
        Assert.Equal(Simulate(), Simulate());
    }
}
