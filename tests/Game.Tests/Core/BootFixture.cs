using System.Numerics;
using Brakmoor.Engine;
using Brakmoor.Core;
using Brakmoor.Data;

namespace Brakmoor.Game.Tests.Core;

/// <summary>Boots the real game headless in a fresh data folder.</summary>
public sealed class BootFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="beforeStart">Runs on the fresh data folder before the game starts (to place a save file).</param>
    /// <param name="backend">Where frames go; a recording backend lets a test render them.</param>
    public BootFixture(Action<string>? beforeStart = null, IRenderBackend? backend = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "brakmoor-boot-" + Guid.NewGuid().ToString("N"));
        GameLoop.Initialize(backend);
        Application.PersistentDataPath = DataFolder;
        // The remote configuration is read from this run's own folder, never the machine's.
        Brakmoor.SDK.StandIns.ServiceFolders.ConfigFolder = DataFolder;
        beforeStart?.Invoke(DataFolder);
        GameSetup.Start();
    }

    /// <summary>A <c>beforeStart</c> that places <paramref name="save"/> as the save file (none when null), for a returning player.</summary>
    public static Action<string> WithSave(string? save) => folder =>
    {
        if (save == null) return;
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        File.WriteAllText(Path.Combine(folder, "Data", "SaveFile.json"), save);
    };

    public string DataFolder { get; }
    public string SaveFile => Path.Combine(DataFolder, "Data", "SaveFile.json");
    public GameManager Game => GameManager.Instance!;

    public void Run(float seconds) => GameLoop.Run(seconds, Frame);

    /// <summary>Steps until the condition holds; fails after <paramref name="limit"/> seconds.</summary>
    public float RunUntil(Func<bool> condition, float limit = 30f)
    {
        double start = Time.UnscaledNow;
        while (!condition())
        {
            if (Time.UnscaledNow - start > limit) throw new TimeoutException($"Condition not met within {limit} s.");
            GameLoop.Step(Frame);
        }
        return (float)(Time.UnscaledNow - start);
    }

    /// <summary>Steps until the loading screen asks for a tap.</summary>
    public void RunToPrompt() => RunUntil(() => GameManager.Instance.Exists() && Game.CanStartGame);

    /// <summary>Taps past the prompt and waits for the switch into the farming scene to finish.</summary>
    public void EnterFarming()
    {
        TapScreen();
        RunUntil(() => !Game.IsSwitchingScene);
    }

    /// <summary>Taps the middle of the screen and lets the tap's two frames pass.</summary>
    public void TapScreen()
    {
        Input.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        GameLoop.Step(Frame);
        GameLoop.Step(Frame);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
