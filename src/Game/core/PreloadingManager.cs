namespace Brakmoor.Core;

/// <summary>The first scene's loader: brings in "Consistency" beside it, then leaves.</summary>
public sealed class PreloadingManager : Component
{
    public const int FrameRateCap = 60;

    protected override void Start()
    {
        Application.TargetFrameRate = FrameRateCap;
        LoadConsistencyScene().Forget(nameof(LoadConsistencyScene));
    }

    public async Task LoadConsistencyScene()
    {
        var load = SceneManager.LoadSceneAsync(nameof(SceneType.Consistency), LoadSceneMode.Additive);
        while (!load.IsDone) await Async.NextFrame();
        // "Consistency" must be the active scene once this one is gone: scene switches never unload it.
        var consistency = SceneManager.GetSceneByName(nameof(SceneType.Consistency));
        if (consistency != null) SceneManager.SetActiveScene(consistency);
        await SceneManager.UnloadSceneAsync(nameof(SceneType.Preloading));
    }
}
