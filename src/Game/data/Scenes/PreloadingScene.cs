using Brakmoor.Core;

namespace Brakmoor.Data.Scenes;

/// <summary>The first scene: the loading screen's look for the first frame, and the loader that brings in "Consistency".</summary>
public static class PreloadingScene
{
    public static void Build()
    {
        LoadingScreen.BuildFirstFrame();
        new GameObject("PreloadingManager").AddComponent<PreloadingManager>();
    }
}
