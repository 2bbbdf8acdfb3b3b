namespace Brakmoor.Core;

/// <summary>The game's scenes; each value's name is the scene's name.</summary>
public enum SceneType
{
    Preloading = 0,
    Consistency = 1,
    FarmingScene = 2,
    Stage_1 = 3,
}
