/*
 * Checks Physics2D ray casts against boxes at known places, covering masks, reach, order, fresh or
 * moved colliders, and degenerate rays. The constructor starts a fresh world, names layers 6 and
 * 7, and keeps their masks for the tests to pass in. Only one test steps the loop; in the others
 * the casts have to find boxes that no step has processed. The boxes are given by their centre, so
 * a ray along x meets a unit box half a unit before it.
 */
using System.Numerics;
using Brakmoor.Engine.Physics;
using static Brakmoor.Engine.Tests.Physics.PhysicsWorld;

namespace Brakmoor.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Bit masks, not layer numbers: layer 6 gives 1 &lt;&lt; 6 = 64 and layer 7 gives 128.
    /// </summary>
    private readonly int ground, enemy;

    public RaycastTests()
    {
        GameLoop.Initialize();
        PhysicsLayers.Define(6, "Ground");
        PhysicsLayers.Define(7, "Enemy");
        ground = LayerMask.GetMask("Ground");
        enemy = LayerMask.GetMask("Enemy");
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(6, PhysicsLayers.NameToLayer("Ground"));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("Nope"));
        Assert.Equal("Enemy", PhysicsLayers.LayerToName(7));
        // An unknown name adds no bit to the mask, although NameToLayer answers -1 for it.
        Assert.Equal((1 << 6) | (1 << 7), LayerMask.GetMask("Ground", "Enemy", "Nope"));
        Assert.True(new LayerMask(enemy).Contains(7));
    }

    [Fact]
    public void A_ray_takes_the_nearest_collider_on_its_mask_with_point_normal_and_distance()
    {
        // The far enemy is made first, so creation order cannot give the right answer. The wall's
        // face at x 1 is nearer than both enemies, but its layer is outside the mask; the near
        // enemy's face is at 3 - 0.5 = 2.5.
        Ground(5, 0, 1, 1, "far enemy", layer: 7);
        Ground(3, 0, 1, 1, "near enemy", layer: 7);
        Ground(1.5f, 0, 1, 1, "wall", layer: 6);

        var hit = Physics2D.Raycast(new Vector2(0, 0), Vector2.UnitX, 10, enemy);

        Assert.True(hit);
        Assert.Equal("near enemy", hit.Collider!.Name);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        Assert.Equal("wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, Physics2D.AllLayers).Collider!.Name);
    }

    [Theory]
    [InlineData(2.4f, false)]
    [InlineData(2.5f, true)]
    public void A_ray_reaches_exactly_as_far_as_its_distance(float distance, bool hits)
    {
        Ground(3, 0, 1, 1, "enemy", layer: 7);
        // The face is at 2.5, and a reach of exactly 2.5 counts as a hit. The direction has length
        // 5, so if it were not normalised a distance of 2.4 would stretch to 12 and hit.
        Assert.Equal(hits, (bool)Physics2D.Raycast(Vector2.Zero, new Vector2(5, 0), distance, enemy));
    }

    [Fact]
    public void A_downward_ground_probe_sees_the_ground_under_the_feet()
    {
        Ground(0, -0.5f, 10, 1, "floor", layer: 6);
        // The ray starts 0.5 above the floor's top, so a reach of 0.6 finds it and 0.4 stops
        // short.
        var hit = Physics2D.Raycast(new Vector2(1, 0.5f), -Vector2.UnitY, 0.6f, ground);
        Assert.Equal(0.5f, hit.Distance, 4);
        Assert.Equal(Vector2.UnitY, hit.Normal);
        Assert.False(Physics2D.Raycast(new Vector2(1, 0.5f), -Vector2.UnitY, 0.4f, ground));
        Assert.False(Physics2D.Raycast(new Vector2(1, 0.5f), -Vector2.UnitY, 0.6f, enemy));
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first_and_the_buffer_form_keeps_the_nearest()
    {
        // Made out of order, so the results have to be sorted by distance; the box on layer 6
        // stands between a and b and must be filtered out.
        Ground(6, 0, 1, 1, "c", layer: 7);
        Ground(2, 0, 1, 1, "a", layer: 7);
        Ground(4, 0, 1, 1, "b", layer: 7);
        Ground(3, 0, 1, 1, "ground", layer: 6);

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, enemy);
        Assert.Equal(new[] { "a", "b", "c" }, all.Select(h => h.Collider!.Name));

        // Two slots for three hits: the count returned is the number written, and c, the farthest,
        // is the one dropped.
        var buffer = new RaycastHit2D[2];
        int n = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, enemy, buffer);
        Assert.Equal(2, n);
        Assert.Equal("a", buffer[0].Collider!.Name);
        Assert.Equal("b", buffer[1].Collider!.Name);
    }

    [Fact]
    public void Rays_see_colliders_made_since_the_last_step_and_moved_ones_where_they_are_now()
    {
        GameLoop.Step(Frame);
        var made = Ground(3, 0, 1, 1, "made", layer: 7);
        Assert.Equal("made", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, enemy).Collider!.Name);
        GameLoop.Step(Frame);
        // No step runs between the move and the cast, so the ray must use the present transform:
        // the face is now at 3.5 - 0.5 = 3. The same goes for switching the collider off below.
        made.Transform.Position = new Vector3(3.5f, 0, 0);
        Assert.Equal(3f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, enemy).Distance, 4);
        made.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10, enemy));
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_it_at_distance_zero()
    {
        Ground(0, 0, 2, 2, "around", layer: 7);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 5, enemy);
        Assert.Equal(0f, hit.Distance);
        // The ray crosses no face on its way in, so the normal is simply the reverse of its
        // direction.
        Assert.Equal(-Vector2.UnitX, hit.Normal);
    }

    [Fact]
    public void A_ray_with_no_direction_hits_nothing()
    {
        // The origin lies inside this box, where a ray with a direction would hit at distance
        // zero, so the misses can only come from the zero direction.
        Ground(0, 0, 2, 2, "around", layer: 7);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 5));
        Assert.Empty(Physics2D.RaycastAll(Vector2.Zero, Vector2.Zero, 5));
    }
}
