/*
 * Checks how CameraFollow moves a camera towards a target plus an offset. Rig builds a camera at
 * depth -10 and a target at the origin, with an offset of (2, 1); each test moves the target,
 * steps the loop and compares the camera's position. A smooth time of zero gives exact positions
 * after one step, while eased runs need a range or a tolerance.
 */
using System.Numerics;

namespace Brakmoor.Engine.Tests.Rendering;

public class CameraFollowTests
{
    public CameraFollowTests() => GameLoop.Initialize();

    private static (CameraFollow rig, Transform target) Rig(float smoothTime)
    {
        var target = new GameObject("hero").Transform;
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var rig = cam.AddComponent<CameraFollow>();
        rig.Target = target;
        rig.Offset = new Vector2(2, 1);
        rig.SmoothTime = smoothTime;
        return (rig, target);
    }

    [Fact]
    public void The_camera_converges_on_the_target_plus_offset_and_keeps_its_depth()
    {
        var (rig, target) = Rig(0.2f);
        target.Position = new Vector3(10, 3, 0);
        GameLoop.Step(1 / 60f);
        // The goal is x 12, so after one frame the camera must have left 0 but not arrived.
        Assert.InRange(rig.Transform.Position.X, 0.1f, 11.9f); // eased, not jumped
        GameLoop.Run(2f);
        Assert.Equal(new Vector3(12, 4, -10), rig.Transform.Position, new Vector3Tolerance(0.01f));
    }

    [Fact]
    public void The_easing_is_the_same_at_thirty_and_at_sixty_frames_a_second()
    {
        // Simulates 0.4 s in a fresh world, which is 24 steps at sixty frames a second and 12 at
        // thirty. Easing by a fixed share per frame would leave the two runs at different places.
        float After(float frame)
        {
            GameLoop.Initialize();
            var (rig, target) = Rig(0.3f);
            target.Position = new Vector3(10, 0, 0);
            GameLoop.Run(0.4f, frame);
            return rig.Transform.Position.X;
        }
        Assert.Equal(After(1 / 60f), After(1 / 30f), 2);
    }

    [Fact]
    public void Locked_axes_stay_and_a_destroyed_target_leaves_the_camera_where_it_is()
    {
        var (rig, target) = Rig(0f);
        rig.LockY = true;
        target.Position = new Vector3(5, 7, 0);
        GameLoop.Step(1 / 60f);
        // With no smoothing one step reaches x 5 + 2 = 7. The lock holds y at 0, where the offset
        // target would have put it at 8.
        Assert.Equal(new Vector3(7, 0, -10), rig.Transform.Position);

        EngineObject.Destroy(target.GameObject);
        GameLoop.Run(0.5f);
        Assert.Equal(new Vector3(7, 0, -10), rig.Transform.Position);
    }

    [Fact]
    public void Snapping_jumps_to_a_new_target_at_once()
    {
        var (rig, target) = Rig(1f);
        target.Position = new Vector3(50, 0, 0);
        // No step is run, so the call itself has to move the camera to 50 + 2, despite the smooth
        // time of 1.
        rig.SnapToTarget();
        Assert.Equal(52f, rig.Transform.Position.X);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
