using Brakmoor.Core;
using Brakmoor.Engine;
using Brakmoor.Game.Tests.Core;
using Brakmoor.LocalSaveSystem;
using Brakmoor.RegionAndStage;

namespace Brakmoor.Game.Tests.RegionAndStage;

/// <summary>The real game booted headless, tapped past the loading screen, in "FarmingScene".</summary>
public abstract class WorldFixture : IDisposable
{
    protected const float Frame = BootFixture.Frame;
    private readonly Action<LogLevel, string> previousSink = Log.Sink;
    protected BootFixture Boot = null!;

    /// <summary>Boots; <paramref name="save"/> is written as the save file first, for a returning player.</summary>
    protected void StartGame(string? save = null)
    {
        Boot = new BootFixture(BootFixture.WithSave(save));
        Boot.RunToPrompt();
        Boot.EnterFarming();
        Assert.Equal(nameof(SceneType.FarmingScene), SceneManager.ActiveScene.Name);
    }

    protected static MapDataManager Map => MapDataManager.Instance!;

    /// <summary>A save entry for the map manager alone.</summary>
    protected static string MapSave(string members)
        => $$"""{ "{{Data.ConsistencyMapData.MAP_DATA_ID}}": { "Brakmoor.RegionAndStage.MapDataManager": { {{members}} } } }""";

    public void Dispose()
    {
        Log.Sink = previousSink;
        Time.TimeScale = 1f;
        Boot?.Dispose();
        GC.SuppressFinalize(this);
    }
}
