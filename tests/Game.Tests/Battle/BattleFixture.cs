using System.Numerics;
using Brakmoor.Audio;
using Brakmoor.BonusMultiplier;
using Brakmoor.Core;
using Brakmoor.Data;
using Brakmoor.Data.Battle;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.IAP;
using Brakmoor.Engine.Physics;
using Brakmoor.Entities.EnemyEntity;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.RegionAndStage;
using Brakmoor.Upgrades;
using Newtonsoft.Json;

namespace Brakmoor.Game.Tests.Battle;

/// <summary>
/// A fresh world with the game's set-up, a headless "Consistency" (the progression managers and the
/// touch source, as the game builds them) and a flat ground whose top is at height 0. Places the
/// real battle templates.
/// </summary>
public abstract class BattleFixture : IDisposable
{
    protected const float Frame = 1 / 60f;
    protected readonly List<(LogLevel level, string message)> Logged = new();
    protected readonly List<string> Sounds = new();
    private readonly Action<LogLevel, string> previousSink = Log.Sink;
    private readonly string dataRoot = Path.Combine(Path.GetTempPath(), "brakmoor-battle-" + Guid.NewGuid().ToString("N"));

    protected BattleFixture(IRenderBackend? backend = null)
    {
        GameLoop.Initialize(backend);
        Application.PersistentDataPath = dataRoot;
        Log.Sink = (level, message) => Logged.Add((level, message));
        GameSetup.Register();
        SceneManager.Register("Consistency", () =>
        {
            ConsistencyProgression.Build();
            ConsistencyCombat.Build();
            ConsistencyMapData.Build();
            new GameObject("InputManager").AddComponent<InputManager>();
        });
        SceneManager.LoadSceneAsync("Consistency");
        GameLoop.Step(Frame);
        var ground = new GameObject("Ground") { Layer = BattleLayers.Ground };
        var box = ground.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(400f, 2f);
        ground.Transform.Position = new Vector3(150f, -1f, 0f);
        BattleSounds.Observer = Sounds.Add;
    }

    public virtual void Dispose()
    {
        BattleSounds.Observer = null;
        Time.TimeScale = 1f;
        Log.Sink = previousSink;
        if (Directory.Exists(dataRoot)) Directory.Delete(dataRoot, true);
        GC.SuppressFinalize(this);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Step(Frame);
    }

    protected static void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="seconds"/>.</summary>
    protected static void StepUntil(Func<bool> condition, float seconds = 5f)
    {
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            if (condition()) return;
            GameLoop.Step(Frame);
        }
        Assert.True(condition(), "the condition did not come true in time");
    }

    /// <summary>A tap on the world: the finger lands in the next frame.</summary>
    protected static void Tap() => Input.Tap(new Vector2(540, 600));

    protected static Player SpawnPlayer(float x = 0f)
        => Templates.Instantiate(PlayerTemplate.NAME, new Vector3(x, PlayerTemplate.HALF_HEIGHT, 0f)).GetComponent<Player>()!;

    protected static Enemy SpawnEnemy(string template, float x)
        => Templates.Instantiate(template, new Vector3(x, 0f, 0f)).GetComponent<Enemy>()!;

    protected static PlayerDataManager PlayerData => PlayerDataManager.Instance!;
    protected static EconomiesManager Wallet => EconomiesManager.Instance!;
    protected static GrowthManager Growth => GrowthManager.Instance!;
    protected static BonusMultiplierManager Bonus => BonusMultiplierManager.Instance!;
    protected static MapDataManager MapData => MapDataManager.Instance!;

    /// <summary>Gives the player's sheet these base values (the upgrades stay its modifiers).</summary>
    protected static void PlayerStats(params (Stat stat, float value)[] stats) => PlayerData.PlayerStat.statProgression = Table(stats);

    /// <summary>Gives a placed object's sheet these values; sheets are read anew on every use.</summary>
    protected static void SheetOf(Component c, params (Stat stat, float value)[] stats) => c.GetComponent<BaseStats>()!.statProgression = Table(stats);

    internal static StatProgressionSO Table(params (Stat stat, float value)[] stats)
    {
        var rows = stats.Select(s => new { Stat = s.stat.ToString(), Levels = new[] { s.value } });
        var asset = (StatProgressionSO)Activator.CreateInstance(typeof(StatProgressionSO), nonPublic: true)!;
        JsonConvert.PopulateObject(JsonConvert.SerializeObject(new { id = "test", statProgressions = rows }), asset, Resources.Settings);
        return asset;
    }

    /// <summary>Starts a scroll of this type and multiplier (its own asset, so several can run together).</summary>
    protected static void Scroll(BonusType type, float multiplier)
    {
        var asset = (ScrollProductSO)Activator.CreateInstance(typeof(ScrollProductSO), nonPublic: true)!;
        JsonConvert.PopulateObject(JsonConvert.SerializeObject(new { id = Guid.NewGuid().ToString(), bonusType = type.ToString(), multiplier }), asset, Resources.Settings);
        Bonus.AddMultiplierSource(asset);
    }

    protected static int CountNamed(string name) => EngineObject.FindObjectsOfType<SpriteRenderer>().Count(r => r.GameObject.Name == name);

    protected void AssertNoErrors() => Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
}
