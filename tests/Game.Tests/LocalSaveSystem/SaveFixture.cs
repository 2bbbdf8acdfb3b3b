/*
 * Gives each save test its own temporary data folder, a newly initialized engine and a list of
 * what was logged, with helpers to write a save file and build scenes. xUnit makes a new instance
 * per test, so the constructor runs before each test and Dispose after it. A test usually writes a
 * save, loads a scene holding a SavingManager, then works through Manager().
 */
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;

namespace Brakmoor.Game.Tests.LocalSaveSystem;

/// <summary>A fresh world and a fresh persistent folder per test, with the log captured.</summary>
public abstract class SaveFixture : IDisposable
{
    protected readonly string DataRoot = Path.Combine(Path.GetTempPath(), "brakmoor-save-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogLevel level, string message)> Logged = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still catches the sink that was
    /// set before the swap.
    /// </summary>
    private readonly Action<LogLevel, string> previousSink = Log.Sink;

    protected SaveFixture()
    {
        GameLoop.Initialize();
        Application.PersistentDataPath = DataRoot;
        Log.Sink = (level, message) => Logged.Add((level, message));
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        // A test may end without having created the folder, and Delete throws on a missing one.
        if (Directory.Exists(DataRoot)) Directory.Delete(DataRoot, true);
        GC.SuppressFinalize(this);
    }

    protected static string SavePath => SavingManager.GetPathFromFileName(SavingManager.SAVE_FILE_NAME);

    protected static string Lines(params string[] lines) => string.Join(Environment.NewLine, lines);

    /// <summary>Loads the game's scene with a saving manager and one entity, "player", holding a wallet: that wallet.</summary>
    private protected static TestWallet LoadWallet()
    {
        TestWallet wallet = null!;
        LoadScene("Consistency", () =>
        {
            new GameObject("SavingManager").AddComponent<SavingManager>();
            wallet = Entity("player", typeof(TestWallet)).GetComponent<TestWallet>()!;
        });
        return wallet;
    }

    /// <summary>Builds and loads a scene, then steps once so its objects are awake and started.</summary>
    protected static void LoadScene(string name, Action builder)
    {
        SceneManager.Register(name, builder);
        var op = SceneManager.LoadSceneAsync(name);
        // This one step must complete the load, and with it the builder, so variables the builder
        // assigns are set once LoadScene returns.
        GameLoop.Step(1 / 60f);
        Assert.True(op.IsDone);
    }

    /// <summary>
    /// The identifier is also the object's name, so GameObject.Find works with it. Components are
    /// added in the order given; each type needs a parameterless constructor and must derive from
    /// Component.
    /// </summary>
    protected static GameObject Entity(string identifier, params Type[] saveables)
    {
        var go = new GameObject(identifier);
        go.AddComponent<SaveableEntity>().uniqueIdentifier = identifier;
        foreach (var type in saveables) go.AddComponent((Component)Activator.CreateInstance(type)!);
        return go;
    }

    protected static SavingManager Manager() => SavingManager.Instance.Exists()
        ? SavingManager.Instance
        : throw new InvalidOperationException("No saving manager in the scene.");

    protected static void WriteSave(string text) => WriteSave(System.Text.Encoding.UTF8.GetBytes(text));

    protected static void WriteSave(byte[] bytes)
    {
        // WriteAllBytes does not create folders, and DataRoot is new for each test.
        Directory.CreateDirectory(SavingManager.GetDataFolderPath());
        File.WriteAllBytes(SavePath, bytes);
    }
}
