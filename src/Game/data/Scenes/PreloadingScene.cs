using Brakmoor.Core;

namespace Brakmoor.Data.Scenes;

/// <summary>The first scene: only the loader that brings in "Consistency".</summary>
public static class PreloadingScene
{
    public static void Build() => new GameObject("PreloadingManager").AddComponent<PreloadingManager>();
}
