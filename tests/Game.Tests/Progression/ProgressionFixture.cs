using Brakmoor.Engine;
using Brakmoor.BonusMultiplier;
using Brakmoor.Data;
using Brakmoor.Economies;
using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Entities.Stats;
using Brakmoor.LocalSaveSystem;
using Brakmoor.Upgrades;
using Newtonsoft.Json;

namespace Brakmoor.Game.Tests.Progression;

/// <summary>
/// A fresh world, a fresh persistent folder and a headless "Consistency" holding the saving manager
/// and the progression objects as the game builds them, with the shipped data.
/// </summary>
public abstract class ProgressionFixture : IDisposable
{
    protected readonly string DataRoot = Path.Combine(Path.GetTempPath(), "brakmoor-progression-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogLevel level, string message)> Logged = new();
    private readonly Action<LogLevel, string> previousSink = Log.Sink;

    protected ProgressionObjects Objects;

    protected ProgressionFixture()
    {
        GameLoop.Initialize();
        Application.PersistentDataPath = DataRoot;
        Log.Sink = (level, message) => Logged.Add((level, message));
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Log.Sink = previousSink;
        if (Directory.Exists(DataRoot)) Directory.Delete(DataRoot, true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Builds and loads "Consistency"; <paramref name="adjust"/> may change designer values before the objects wake.</summary>
    protected void LoadConsistency(Action<ProgressionObjects>? adjust = null)
    {
        SceneManager.Register("Consistency", () =>
        {
            new GameObject("SavingManager").AddComponent<SavingManager>();
            Objects = ConsistencyProgression.Build();
            adjust?.Invoke(Objects);
        });
        var op = SceneManager.LoadSceneAsync("Consistency");
        GameLoop.Step(1 / 60f);
        Assert.True(op.IsDone);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    /// <summary>A new run: the world is started again on the same persistent folder and "Consistency" rebuilt.</summary>
    protected void Restart(Action<ProgressionObjects>? adjust = null)
    {
        GameLoop.Initialize();
        Application.PersistentDataPath = DataRoot;
        LoadConsistency(adjust);
    }

    protected static SavingManager Saving => SavingManager.Instance!;
    protected static EconomiesManager Wallet => EconomiesManager.Instance!;
    protected static GrowthManager Growth => GrowthManager.Instance!;
    protected static EnhancesManager Enhances => EnhancesManager.Instance!;
    protected static BonusMultiplierManager Bonus => BonusMultiplierManager.Instance!;
    protected static PlayerDataManager PlayerData => PlayerDataManager.Instance!;
    protected static BaseStats PlayerStat => PlayerData.PlayerStat;

    protected static GrowthSO ShippedGrowth(string name) => Resources.Load<GrowthSO>($"{GrowthSO.FOLDER}/{name}");
    protected static EnhanceSO ShippedEnhance(string name) => Resources.Load<EnhanceSO>($"{EnhanceSO.FOLDER}/{name}");

    /// <summary>A data asset made from JSON text, outside the resource folder, for values no shipped asset has.</summary>
    protected static T AssetFromJson<T>(string json) where T : DataAsset
    {
        var asset = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        JsonConvert.PopulateObject(json, asset, Resources.Settings);
        return asset;
    }

    protected static string SavePath => SavingManager.GetPathFromFileName(SavingManager.SAVE_FILE_NAME);

    protected static void WriteSave(string json)
    {
        Directory.CreateDirectory(SavingManager.GetDataFolderPath());
        File.WriteAllText(SavePath, json);
    }
}
