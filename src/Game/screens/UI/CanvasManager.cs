using Brakmoor.Utilities;

namespace Brakmoor.UI;

/// <summary>Shows the farming scene's overlays, or hides them while a stage is fought.</summary>
public sealed class CanvasManager : Singleton<CanvasManager>
{
    // Designer-set by the "Consistency" scene.
    internal GameObject[] toHideInBossFight = Array.Empty<GameObject>();
    internal RectTransform? floatingTextGroup;

    public IReadOnlyList<GameObject> ToHideInBossFight => toHideInBossFight;

    public void SetupFarmingCanvas()
    {
        foreach (var go in toHideInBossFight) go.SetActive(true);
    }

    public void SetupStageCanvas()
    {
        foreach (var go in toHideInBossFight) go.SetActive(false);
    }
}
