using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Brakmoor.LocalSaveSystem;
using Brakmoor.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>
/// The game's flow: the loading screen and the boot of the services, tap to start, scene switches
/// behind the transition wipe, and saving when the application pauses or quits.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    private const float WipeBarHeight = 0.01f;

    // Designer-set by the "Consistency" scene.
    internal GameObject preloadingCanvas = null!;
    internal Slider loadingSlider = null!;
    internal GameObject tabToContinueText = null!;
    internal RectTransform transitionImage = null!;
    internal SDK.AppsflyerService? appsflyerService;

    private bool canStartGame;
    private bool isStartGame;
    private bool isSwitchingScene;
    internal List<BootServiceStep> serviceSteps = BootServices.Create();

    public event Action<SceneType>? OnSceneLoaded;

    public bool IsStartGame => isStartGame;
    public bool CanStartGame => canStartGame;
    public bool IsSwitchingScene => isSwitchingScene;

    protected override void Start() => BootSequence().Forget("boot");

    private async Task BootSequence()
    {
        var token = DestroyCancellationToken;

        transitionImage.LocalScale = Vector3.Zero;
        loadingSlider.GameObject.SetActive(true);
        loadingSlider.Value = 0f;
        tabToContinueText.SetActive(false);

        RunBootStep("load the save", () => SavingManager.Instance!.LoadData());

        foreach (var step in serviceSteps)
        {
            if (step.Begin != null) RunBootStep($"start {step.Name}", step.Begin);
            if (step.IsReady != null)
            {
                bool answered = await Async.WaitUntil(() => IsReadySafely(step), BootSettings.ServiceWaitTimeoutSeconds, token);
                if (!answered) Log.Warning($"Boot: {step.Name} did not answer within {BootSettings.ServiceWaitTimeoutSeconds} s; going on without it.");
            }
            if (step.HandOver != null) RunBootStep($"hand over {step.Name}", step.HandOver);
        }

        await Tween.To(loadingSlider, s => s.Value, (s, v) => s.Value = v, 1f, 2f).SetEase(Ease.Linear).AsTask(token);

        loadingSlider.GameObject.SetActive(false);
        tabToContinueText.SetActive(true);
        canStartGame = true;

        await Async.WaitUntil(() => isStartGame, token);
        LoadCurrentFarmingScene();
    }

    // A failing step must not keep the player on the loading screen: it is reported and the boot goes on.
    private static void RunBootStep(string what, Action step)
    {
        try { step(); }
        catch (Exception e) { Log.Exception(e, $"Boot: could not {what}"); }
    }

    private static bool IsReadySafely(BootServiceStep step)
    {
        try { return step.IsReady!(); }
        catch (Exception e) { Log.Exception(e, $"Boot: {step.Name} failed while starting"); return true; }
    }

    /// <summary>The loading screen's background was tapped.</summary>
    public void OnTabBackground()
    {
        if (canStartGame && !isStartGame) isStartGame = true;
    }

    public void LoadCurrentFarmingScene()
    {
        // A switch that is ignored must leave the overlays as they are too.
        if (isSwitchingScene) return;
        LoadScene(SceneType.FarmingScene).Forget("scene switch");
        CanvasManager.Instance!.SetupFarmingCanvas();
    }

    public void LoadCurrentStage()
    {
        if (isSwitchingScene) return;
        LoadScene(SceneType.Stage_1).Forget("scene switch");
        CanvasManager.Instance!.SetupStageCanvas();
    }

    /// <summary>The stage's way back: the farming overlays return once the wipe covers the stage, never over it.</summary>
    public void BackToFarmingScene()
    {
        if (isSwitchingScene) return;
        LoadScene(SceneType.FarmingScene, whenCovered: CanvasManager.Instance!.SetupFarmingCanvas).Forget("scene switch");
    }

    /// <summary>
    /// Switches the playing scene behind the wipe. A switch asked for while one runs is ignored;
    /// a switch that fails is reported and still opens the wipe, so the player is never left
    /// looking at a closed panel.
    /// </summary>
    /// <param name="whenCovered">Runs as soon as the wipe covers the screen.</param>
    public async Task LoadScene(SceneType sceneType, Action? whenCovered = null)
    {
        if (isSwitchingScene) return;
        isSwitchingScene = true;
        try
        {
            var token = DestroyCancellationToken;
            await ShowTransitionImage();
            whenCovered?.Invoke();
            try
            {
                await SwitchBehindWipe(sceneType, token);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Log.Exception(e, $"Switch to {sceneType}");
            }
            await HideTransitionImage();
        }
        finally
        {
            isSwitchingScene = false;
        }
    }

    private async Task SwitchBehindWipe(SceneType sceneType, CancellationToken token)
    {
        preloadingCanvas.SetActive(false);
        SavingManager.Instance!.SaveData();

        var active = SceneManager.ActiveScene;
        if (active.Name != nameof(SceneType.Consistency))
        {
            var unload = SceneManager.UnloadSceneAsync(active.Name);
            await Async.WaitUntil(() => unload.IsDone, token);
        }

        var sceneName = sceneType.ToString();
        var load = SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
        await Async.WaitUntil(() => load.IsDone, token);
        if (load.Error != null) throw load.Error;
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(sceneName)!);

        SavingManager.Instance!.LoadData();
        OnSceneLoaded?.Invoke(sceneType);
    }

    /// <summary>Wipe in: a thin bar sweeps across, holds, then opens to cover the screen.</summary>
    public async Task ShowTransitionImage()
    {
        var token = DestroyCancellationToken;
        transitionImage.LocalScale = new Vector3(0f, WipeBarHeight, 0f);
        await transitionImage.TweenScaleX(1f, 0.15f).SetEase(Ease.Linear).AsTask(token);
        await Async.Delay(0.5f, token);
        await transitionImage.TweenScaleY(1f, 0.2f).SetEase(Ease.Linear).AsTask(token);
    }

    /// <summary>Wipe out: holds, closes to the bar, then shrinks it away.</summary>
    public async Task HideTransitionImage()
    {
        var token = DestroyCancellationToken;
        await Async.Delay(0.5f, token);
        await transitionImage.TweenScaleY(WipeBarHeight, 0.2f).SetEase(Ease.Linear).AsTask(token);
        await transitionImage.TweenScaleX(0f, 0.15f).SetEase(Ease.Linear).AsTask(token);
    }

    public void HandleSavingWhenStopApplication() => SavingManager.Instance!.SaveData();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) HandleSavingWhenStopApplication();
    }

    protected override void OnApplicationQuit() => HandleSavingWhenStopApplication();
}
