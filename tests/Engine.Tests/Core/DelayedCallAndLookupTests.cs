/*
 * These tests cover calls delayed in game time and the lookups that find components by type.
 * Delayed calls are checked by stepping the loop and reading the times a component noted; the
 * lookups are checked directly on objects built in the test, with no frame stepped. The
 * constructor initializes the loop for each test, so a lookup across the world finds only what
 * that test made.
 */
namespace Brakmoor.Engine.Tests.Core;

public class DelayedCallAndLookupTests
{
    public DelayedCallAndLookupTests() => GameLoop.Initialize();

    private sealed class Chime : Component
    {
        public readonly List<double> Rang = new();
        public void Ring() => Rang.Add(Time.Now);
    }

    private sealed class Marker : Component { }

    [Fact]
    public void Invoke_runs_the_components_own_method_after_game_time_and_not_after_destruction()
    {
        var chime = new GameObject("c").AddComponent<Chime>();
        chime.Invoke(chime.Ring, 0.5f);
        Time.TimeScale = 0.5f; // game time runs at half speed: one game second takes two real ones
        // 0.9 real seconds at half speed are 0.45 game seconds, short of 0.5. The next 0.2 bring
        // the total to 0.55, so the call has run by then.
        GameLoop.Run(0.9f);
        Assert.Empty(chime.Rang);
        GameLoop.Run(0.2f);
        Assert.Single(chime.Rang);
        Assert.True(chime.Rang[0] >= 0.5f);

        chime.Invoke(chime.Ring, 0.1f);
        chime.CancelInvoke();
        var doomed = new GameObject("d").AddComponent<Chime>();
        doomed.Invoke(doomed.Ring, 0.1f);
        EngineObject.Destroy(doomed.GameObject);
        // One real second is 0.5 game seconds, well past both 0.1 delays, so a call that survived
        // cancelling or destruction would show up here.
        GameLoop.Run(1f);
        Assert.Single(chime.Rang);
        Assert.Empty(doomed.Rang);
    }

    [Fact]
    public void First_active_instance_lookup_skips_inactive_and_destroyed_ones()
    {
        // The inactive marker is made first, so the default lookup has to pass over it, and the
        // lookup with includeInactive returns it ahead of the live one.
        var inactive = new GameObject("a").AddComponent<Marker>();
        inactive.GameObject.SetActive(false);
        var destroyed = new GameObject("b").AddComponent<Marker>();
        var live = new GameObject("c").AddComponent<Marker>();
        EngineObject.DestroyImmediate(destroyed.GameObject);
        Assert.Same(live, EngineObject.FindFirstObjectOfType<Marker>());
        Assert.Same(inactive, EngineObject.FindFirstObjectOfType<Marker>(includeInactive: true));
        EngineObject.DestroyImmediate(live.GameObject);
        Assert.Null(EngineObject.FindFirstObjectOfType<Marker>());
    }

    [Fact]
    public void Lookups_into_a_list_clear_it_find_what_the_array_forms_find_and_allocate_nothing_once_grown()
    {
        var root = new GameObject("root");
        root.AddComponent<Marker>();
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("child" + i);
            child.Transform.SetParent(root.Transform);
            child.AddComponent<Marker>();
            if (i == 1) child.SetActive(false);
        }
        // The list starts with a stale entry that the search also finds. Without clearing, the
        // first count would be 5, not 4: two markers on the root and one on each of the two active
        // children.
        var found = new List<Marker> { root.AddComponent<Marker>() };
        root.GetComponentsInChildren(found);
        Assert.Equal(root.GetComponentsInChildren<Marker>(), found);
        Assert.Equal(4, found.Count);
        root.GetComponentsInChildren(found, includeInactive: true);
        Assert.Equal(5, found.Count);
        root.GetComponents(found);
        Assert.Equal(root.GetComponents<Marker>(), found);

        // The list has already held five entries, so the repeated lookups fit its capacity and any
        // byte counted comes from the lookup itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { root.GetComponentsInChildren(found, includeInactive: true); root.GetComponents(found); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
