using Brakmoor.Engine;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Newtonsoft.Json;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A fresh world with fighting entities made as templates are placed (every component wakes after
/// the whole object is built), each with a one-level stat sheet of the given values.
/// </summary>
public abstract class CombatFixture : IDisposable
{
    protected const float Frame = 1 / 60f;
    protected readonly List<(LogLevel level, string message)> Logged = new();
    private readonly Action<LogLevel, string> previousSink = Log.Sink;

    protected CombatFixture()
    {
        GameLoop.Initialize();
        Log.Sink = (level, message) => Logged.Add((level, message));
    }

    public virtual void Dispose()
    {
        Time.TimeScale = 1f;
        Log.Sink = previousSink;
        GC.SuppressFinalize(this);
    }

    /// <summary>A stat table whose first level holds <paramref name="stats"/>.</summary>
    public static StatProgressionSO Table(params (Stat stat, float value)[] stats)
    {
        var rows = stats.Select(s => new { Stat = s.stat.ToString(), Levels = new[] { s.value } });
        var asset = (StatProgressionSO)Activator.CreateInstance(typeof(StatProgressionSO), nonPublic: true)!;
        JsonConvert.PopulateObject(JsonConvert.SerializeObject(new { id = "test", statProgressions = rows }), asset, Resources.Settings);
        return asset;
    }

    private static int entities;

    /// <summary>Places an entity with a sheet and whatever <paramref name="build"/> adds, all waking together.</summary>
    protected static GameObject Entity(string name, StatProgressionSO table, Action<GameObject>? build = null, bool useModifiers = false)
        => PlaceEntity(name, table, build, useModifiers);

    public static GameObject PlaceEntity(string name, StatProgressionSO table, Action<GameObject>? build = null, bool useModifiers = false)
    {
        string template = $"{name}#{entities++}";
        Templates.Register(template, () =>
        {
            var go = new GameObject(name);
            var sheet = go.AddComponent<BaseStats>();
            sheet.statProgression = table;
            sheet.shouldUseModifier = useModifiers;
            build?.Invoke(go);
            return go;
        });
        var placed = Templates.Instantiate(template);
        placed.Name = name;
        return placed;
    }

    /// <summary>A fighter with a <see cref="Health"/> on its sheet.</summary>
    protected static Health Fighter(string name, params (Stat stat, float value)[] stats)
        => Entity(name, Table(stats), go => go.AddComponent<Health>()).GetComponent<Health>()!;

    /// <summary>An attacker's sheet alone.</summary>
    protected static BaseStats Attacker(params (Stat stat, float value)[] stats)
        => Entity("attacker", Table(stats)).GetComponent<BaseStats>()!;

    /// <summary>A stand-in for "Consistency": the player's data manager and sheet on one object.</summary>
    protected static BaseStats PlayerSheet(params (Stat stat, float value)[] stats)
        => Entity("PlayerDataManager", Table(stats), go => go.AddComponent<PlayerDataManager>()).GetComponent<BaseStats>()!;

    /// <summary>The draws the shared random source will give after <c>GameRandom.InitState(seed)</c>.</summary>
    protected static float[] Draws(int seed, int count)
    {
        var random = new System.Random(seed);
        return Enumerable.Range(0, count).Select(_ => (float)random.NextDouble()).ToArray();
    }

    protected void AssertNoErrors() => Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
}
