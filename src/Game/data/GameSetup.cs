using Brakmoor.Core;
using Brakmoor.Data.Art;
using Brakmoor.Data.Scenes;
using Brakmoor.Engine;

namespace Brakmoor.Data;

/// <summary>Registers the game's scenes, templates and asset resolvers with the engine; the platform calls it once before the first frame.</summary>
public static class GameSetup
{
    /// <summary>The scene the game starts in.</summary>
    public const string FirstScene = nameof(SceneType.Preloading);

    public static void Register()
    {
        Art.GameArt.RegisterAll();
        SceneManager.Register(nameof(SceneType.Preloading), PreloadingScene.Build);
        SceneManager.Register(nameof(SceneType.Consistency), ConsistencyScene.Build);
        SceneManager.Register(nameof(SceneType.FarmingScene), FarmingScene.Build);
        SceneManager.Register(nameof(SceneType.Stage_1), StageScene.Build);
        Resources.AudioClipResolver = Sound.SoundCatalogue.Find;
        CombatFeedbackArt.Register();
        WorldTemplates.Register();
        Battle.BattleTemplates.Register();
        HeroTabScreen.RegisterTemplates();
        EnhanceTabScreen.RegisterTemplates();
        ShopTabScreen.RegisterTemplates();
    }

    /// <summary>
    /// Draws the art of the first frame (the loading screen's scenery, hero, title and bar). It touches
    /// nothing of the engine's, so the platform may run it on another thread while its window opens,
    /// as long as it has ended before <see cref="Start"/>.
    /// </summary>
    public static void PrepareFirstFrame()
    {
        _ = GameArt.World.Region(1);
        _ = GameArt.Hero.Idle;
        _ = GameArt.Ui.Logo;
    }

    /// <summary>Registers everything and queues the first scene; the next frame builds it.</summary>
    public static void Start()
    {
        Register();
        SceneManager.LoadSceneAsync(FirstScene, LoadSceneMode.Single);
    }
}
