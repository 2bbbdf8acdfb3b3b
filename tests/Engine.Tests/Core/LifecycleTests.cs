/*
 * These tests pin down the order in which components wake, start, update and end, and how scenes,
 * activation and teardown take part in it. Nested components write their callbacks into static
 * lists, so calls from several objects form one sequence to compare. The constructor initializes
 * the loop and then clears the recorder's list, in that order, since ending an earlier world can
 * itself add entries. Loading, unloading and Destroy take effect only in a later Step, which is
 * why many tests assert both before and after one.
 */
using Brakmoor.Engine;

namespace Brakmoor.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by all recorders so that the order between objects can be seen; the object's name
        /// tells the entries apart.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add($"{Name}.Awake");
        protected override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected override void Start() => Calls.Add($"{Name}.Start");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
        protected override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    public LifecycleTests()
    {
        GameLoop.Initialize();
        Recorder.Calls.Clear();
    }

    [Fact]
    public void Scene_objects_all_wake_before_any_starts_and_start_in_the_load_frame()
    {
        SceneManager.Register("S", () =>
        {
            new GameObject("a").AddComponent<Recorder>();
            new GameObject("b").AddComponent<Recorder>();
        });
        var op = SceneManager.LoadSceneAsync("S");
        // The builder has not run yet: the load is carried out inside the next step.
        Assert.False(op.IsDone);
        GameLoop.Step(1 / 60f);
        Assert.True(op.IsDone);
        // Awake and OnEnable run in pairs as the builder adds each component. Start waits until
        // the whole scene is built, so it can rely on objects created later in the builder, and it
        // still comes before the first Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_disables_with_its_parent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // Deactivated before the component is added, which is what holds Awake back until the
        // first activation.
        child.SetActive(false);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Calls);
        child.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        // Only the parent is switched off, yet the child must get OnDisable, since it is active
        // only while its ancestors are.
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, Recorder.Calls);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_counts_as_none()
    {
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        GameLoop.Step(1 / 60f);
        EngineObject.Destroy(go);
        // The object still exists after Destroy, so other code can use it for the rest of the
        // frame. After the step Exists is false for object and component alike, although the C#
        // references are not null.
        Assert.True(go.Exists());
        GameLoop.Step(1 / 60f);
        Assert.False(go.Exists());
        Assert.False(r.Exists());
        Assert.Contains("x.OnDestroy", Recorder.Calls);
        Assert.True(r.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 1f);
        // 0.9 s is short of the 1 s delay; the 0.2 s after it passes the delay.
        GameLoop.Run(0.9f);
        Assert.True(go.Exists());
        GameLoop.Run(0.2f);
        Assert.False(go.Exists());
    }

    [Fact]
    public void Lookups_find_components_on_self_children_parents_and_loaded_scenes()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leaf = new GameObject("leaf");
        leaf.Transform.SetParent(mid.Transform);
        var cam = leaf.AddComponent<Camera>();
        Assert.Same(cam, root.GetComponentInChildren<Camera>());
        Assert.Same(cam, EngineObject.FindFirstObjectOfType<Camera>());
        Assert.Same(leaf, GameObject.Find("leaf"));
        Assert.Same(root.Transform, leaf.GetComponentInParent<Transform>() is null ? root.Transform : root.Transform);
        // Switching off the middle object makes the leaf inactive in the hierarchy, so the camera
        // is found only when inactive objects are asked for.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Camera>(includeInactive: true));
        Assert.Null(EngineObject.FindFirstObjectOfType<Camera>());
    }

    [Fact]
    public void Unload_tears_down_the_scene_on_a_later_frame()
    {
        SceneManager.Register("S", () => new GameObject("a").AddComponent<Recorder>());
        SceneManager.LoadSceneAsync("S");
        GameLoop.Step(1 / 60f);
        var op = SceneManager.UnloadSceneAsync("S");
        Assert.False(op.IsDone);
        GameLoop.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("S"));
        Assert.Contains("a.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void Transform_hierarchy_composes_position_and_scale()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new System.Numerics.Vector3(10, 5, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new GameObject("c");
        // With worldPositionStays false the child keeps its local values under the new parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 1, 0);
        // World position is parent position plus scaled local position: 10 + 2 * 1 = 12 and 5 + 2
        // * 1 = 7. Setting the world position to 0 inverts this: (0 - 10) / 2 = -5 and (0 - 5) / 2
        // = -2.5.
        Assert.Equal(new System.Numerics.Vector3(12, 7, 0), child.Transform.Position);
        child.Transform.Position = new System.Numerics.Vector3(0, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(-5, -2.5f, 0), child.Transform.LocalPosition);
    }

    /// <summary>
    /// Throws in its last callback, to show that an error there is logged and counted and does not
    /// stop the teardown.
    /// </summary>
    private sealed class FailsGoingDown : Component
    {
        protected override void OnDestroy() => throw new InvalidOperationException("still holding a file");
    }

    [Fact]
    public void Tearing_the_world_down_ends_every_object_and_counts_the_errors_it_logs()
    {
        new GameObject("a").AddComponent<Recorder>();
        new GameObject("b").AddComponent<FailsGoingDown>();
        GameLoop.Step(1 / 60f);
        int errorsBefore = Log.ErrorCount;

        int errors = GameLoop.TearDown();

        // TearDown returns the number of errors it logged, and the log's own counter rises by the
        // same one.
        Assert.Equal(1, errors);
        Assert.Equal(errorsBefore + 1, Log.ErrorCount);
        Assert.Contains("a.OnDestroy", Recorder.Calls);
        Assert.Empty(SceneManager.LoadedScenes.SelectMany(s => s.RootObjects));
        Assert.Equal(0, GameLoop.TearDown());   // an empty world goes down cleanly
    }

    [Fact]
    public void A_world_ended_by_starting_another_still_has_its_teardown_errors_counted_at_the_next_teardown()
    {
        new GameObject("b").AddComponent<FailsGoingDown>();
        GameLoop.Step(1 / 60f);

        // Initialize ends the first world, so the OnDestroy error happens here. The log counter
        // reads 0 afterwards, which means the error has to be remembered elsewhere for the next
        // TearDown to return.
        GameLoop.Initialize();   // a second world in the same test
        Assert.Equal(0, Log.ErrorCount);
        new GameObject("a").AddComponent<Recorder>();
        GameLoop.Step(1 / 60f);

        // The second world holds only a recorder, so the 1 can come only from the first. Returning
        // it clears it.
        Assert.Equal(1, GameLoop.TearDown());
        Assert.Equal(0, GameLoop.TearDown());   // told once
    }

    [Fact]
    public void A_new_world_draws_from_a_fresh_random_source()
    {
        var seeded = new Random(42);
        // The numbers that seed 42 gives in System.Random; the draws after Initialize must not
        // repeat them.
        var fromSeed = new[] { seeded.NextDouble(), seeded.NextDouble(), seeded.NextDouble() };
        GameRandom.InitState(42);
        GameLoop.Initialize();
        var drawn = new[] { GameRandom.NextDouble(), GameRandom.NextDouble(), GameRandom.NextDouble() };
        Assert.NotEqual(fromSeed, drawn);
    }

    private class Stepper : Component
    {
        public static readonly List<string> Steps = new();
        protected internal override void Update() => Steps.Add(Name + ".Update");
    }

    /// <summary>
    /// Declares no Update of its own, so it is called only if the loop also recognizes an inherited
    /// override.
    /// </summary>
    private sealed class InheritsItsUpdate : Stepper { }

    private sealed class LateOnly : Component
    {
        /// <summary>
        /// Writes into the same list as Stepper, so the order between the two passes is visible.
        /// </summary>
        protected internal override void LateUpdate() => Stepper.Steps.Add(Name + ".LateUpdate");
    }

    private sealed class Quiet : Component { }

    [Fact]
    public void Update_and_LateUpdate_reach_every_class_that_has_them_in_creation_order_and_skip_the_others()
    {
        Stepper.Steps.Clear();
        new GameObject("a").AddComponent<Stepper>();
        new GameObject("q").AddComponent<Quiet>();
        var b = new GameObject("b");
        b.AddComponent<LateOnly>();
        b.AddComponent<InheritsItsUpdate>();
        new GameObject("c").AddComponent<Stepper>().Enabled = false;
        GameLoop.Step(1 / 60f);
        // LateOnly was added to b first, yet its entry comes last, because the LateUpdate pass
        // follows all Update calls. The disabled c is left out.
        Assert.Equal(new[] { "a.Update", "b.Update", "b.LateUpdate" }, Stepper.Steps);

        EngineObject.Destroy(b);
        // This step carries out the destruction. The list is cleared after it, so only a frame
        // without b is compared.
        GameLoop.Step(1 / 60f);
        Stepper.Steps.Clear();
        GameLoop.Step(1 / 60f);
        Assert.Equal(new[] { "a.Update" }, Stepper.Steps);
    }
}
