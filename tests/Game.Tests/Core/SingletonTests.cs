/*
 * Pins down how Singleton<T> picks its Instance: the first manager to awake is registered, a later
 * one keeps running unregistered, and a destroyed one gives way to the next. TestManager logs the
 * instance it sees in Awake and Start to a static list, which the constructor clears because it
 * outlives a single test.
 */
using Brakmoor.Engine;
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Core;

public class SingletonTests
{
    private sealed class TestManager : Singleton<TestManager>
    {
        public static readonly List<string> Seen = new();
        public int Updates;
        protected override void Awake()
        {
            // The base call does the registering, so it must come before the log line, or the
            // first manager would not see itself as the instance.
            base.Awake();
            Seen.Add($"{Name} awake, instance {Instance?.Name}");
        }
        protected override void Start() => Seen.Add($"{Name} start, instance {Instance?.Name}");
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// A different type argument gives Singleton&lt;&gt; a separate static Instance, so this one
    /// does not compete with TestManager.
    /// </summary>
    private sealed class OtherManager : Singleton<OtherManager> { }

    public SingletonTests()
    {
        GameLoop.Initialize();
        TestManager.Seen.Clear();
    }

    [Fact]
    public void The_first_manager_registers_when_created_and_a_second_is_neither_registered_nor_destroyed()
    {
        TestManager first = null!, second = null!;
        SceneManager.Register("Consistency", () =>
        {
            first = new GameObject("first").AddComponent<TestManager>();
            second = new GameObject("second").AddComponent<TestManager>();
            new GameObject("other").AddComponent<OtherManager>();
        });
        SceneManager.LoadSceneAsync("Consistency");
        GameLoop.Step(1 / 60f);

        Assert.Same(first, TestManager.Instance);
        Assert.Equal("other", OtherManager.Instance!.Name);   // one registration per manager type
        // The order also shows that both Awake calls come before either Start.
        Assert.Equal(new[]
        {
            "first awake, instance first", "second awake, instance first",
            "first start, instance first", "second start, instance first",
        }, TestManager.Seen);
        GameLoop.Step(1 / 60f);
        Assert.True(second.Exists());
        // The step that loaded the scene already updated it once, and the step above makes two.
        Assert.Equal(2, second.Updates);
    }

    [Fact]
    public void After_the_registered_manager_is_destroyed_the_next_one_created_registers()
    {
        var first = new GameObject("first").AddComponent<TestManager>();
        // The object is gone only after the next step, so the loop must run before Exists is
        // checked.
        EngineObject.Destroy(first.GameObject);
        GameLoop.Step(1 / 60f);
        Assert.Same(first, TestManager.Instance);   // never cleared, but no longer counts
        Assert.False(TestManager.Instance.Exists());

        var next = new GameObject("next").AddComponent<TestManager>();
        Assert.Same(next, TestManager.Instance);
    }

    [Fact]
    public void A_manager_on_an_inactive_object_registers_when_it_is_first_activated()
    {
        var go = new GameObject("late");
        // Deactivated before the component is added, so that Awake waits for the activation below.
        go.SetActive(false);
        var late = go.AddComponent<TestManager>();
        Assert.NotSame(late, TestManager.Instance);
        go.SetActive(true);
        Assert.Same(late, TestManager.Instance);
    }
}
