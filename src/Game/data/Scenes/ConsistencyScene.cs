using Brakmoor.Core;
using Brakmoor.Engine.UI;
using Brakmoor.LocalSaveSystem;
using Brakmoor.UI;

namespace Brakmoor.Data.Scenes;

/// <summary>
/// The scene that stays loaded for the whole run: every manager, the loading screen, the
/// transition wipe and the overlay canvases the playing scenes show through.
/// </summary>
/// <remarks>
/// What wakes before what. In the frame "Consistency" is loaded, every object of <see cref="Build"/>
/// exists before any wakes; then each wakes (Awake, OnEnable) in the order built below, so every
/// manager holds its <c>Instance</c> before any component starts; then all of them start in that
/// same frame, in the same order, and <c>GameManager.Start</c> loads the save at once, so a
/// component that starts before it reads the defaults (screens refresh on the managers' events).
/// A playing scene ("FarmingScene", "Stage_1") is loaded behind the wipe, long after all of that:
/// its objects wake and start in the frame of its load, get one Update, and only then does the
/// switch make it the active scene, load the save again and raise <c>OnSceneLoaded</c>.
/// </remarks>
public static class ConsistencyScene
{
    // Screen canvases, back to front.
    public const int FarmingOverlayOrder = 10;
    public const int HudOrder = 20;
    public const int TabBarOrder = 30;
    public const int DialogueOrder = 40;
    // The reward toast tells of the battle, so it goes under a popup's dim with the battle.
    public const int ToastOrder = 45;
    public const int PopupOrder = 50;
    public const int LoadingScreenOrder = 100;
    public const int TransitionOrder = 1000;
    public const int ModalLayerOrder = ModalLayer.SortingOrder;

    public static void Build()
    {
        // A stand-in camera used while laying the scene out; it removes itself at once.
        new GameObject("Temp Camera").AddComponent<TempCamera>();

        new GameObject("SavingManager").AddComponent<SavingManager>();
        new GameObject("InputManager").AddComponent<InputManager>();
        ConsistencyProgression.Build();
        ConsistencyCombat.Build();
        ConsistencyMapData.Build();

        var farmingOverlay = BuildFarmingOverlay();
        var stageListButton = WorldOverlays.Build(farmingOverlay);
        var canvasManager = new GameObject("CanvasManager").AddComponent<CanvasManager>();

        var gameManager = new GameObject("GameManager").AddComponent<GameManager>();
        gameManager.GameObject.AddComponent<Autosave>();
        LoadingScreen.Build(gameManager);
        gameManager.transitionImage = BuildTransitionWipe();
        ConsistencyAudio.Build();

        var tabBar = TabBarScreen.Build();
        // The tab bar goes with the farm's overlays, so a tab left open never covers the stage and
        // is found as it was on the way back.
        canvasManager.toHideInBossFight = new[] { farmingOverlay.GameObject, tabBar.Controller.GameObject };
        HeroTabScreen.Build(tabBar.PageFor(MainTabType.Hero), tabBar.Controller);
        EnhanceTabScreen.Build(tabBar.PageFor(MainTabType.Enhance), tabBar.Controller);
        GuidedQuestScreen.Build(farmingOverlay, tabBar.Controller);
        var popups = PopupScreens.Build(tabBar.SettingsPage.AccountButton, tabBar.SettingsPage.LanguageButton, stageListButton);
        TopHudScreen.Build(popups.CharacterInfo);
        RewardToastScreen.Build();
        NotificationBadges.Build(tabBar);
        DialogueScreen.Build();
        ShopTabScreen.Build(tabBar.PageFor(MainTabType.Shop), tabBar.Controller, popups.Layer);
        ConsistencyServices.Build(gameManager);
        ConsistencyAds.Build();
    }

    /// <summary>The canvas of the farming scene's overlays; hidden while a stage is fought.</summary>
    private static RectTransform BuildFarmingOverlay()
    {
        var canvas = Canvas.Create("FarmingCanvas", FarmingOverlayOrder);
        return UiFactory.Fill("FarmingOverlay", canvas.Transform);
    }

    /// <summary>The full-screen panel the scene switch hides behind; its scale is what the wipe animates.</summary>
    private static RectTransform BuildTransitionWipe()
    {
        var canvas = Canvas.Create("TransitionCanvas", TransitionOrder);
        var image = UiFactory.Fill("TransitionImage", canvas.Transform);
        image.Pivot = new Vector2(0.5f, 0.5f);
        image.LocalScale = Vector3.Zero;
        // It swallows taps while it covers the screen, so nothing behind it is pressed mid-switch.
        UiFactory.Image(image, null, Color.FromHex("#0d0f18"), raycastTarget: true);
        return image;
    }
}
