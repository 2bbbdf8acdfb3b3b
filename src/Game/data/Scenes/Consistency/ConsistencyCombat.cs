using Brakmoor.Core;

namespace Brakmoor.Data;

/// <summary>Builds the battle feedback manager of "Consistency" with the designer's settings. Call it from the scene's builder.</summary>
public static class ConsistencyCombat
{
    public static PrefabManager Build(Transform? parent = null)
    {
        var go = new GameObject("PrefabManager");
        if (parent != null) go.Transform.SetParent(parent, false);
        var prefabs = go.AddComponent<PrefabManager>();
        prefabs.dmgPopupNormal = CombatFeedbackArt.DMG_POPUP_NORMAL;
        prefabs.dmgPopupCritical = CombatFeedbackArt.DMG_POPUP_CRITICAL;
        prefabs.dmgPopupMiss = CombatFeedbackArt.DMG_POPUP_MISS;
        return prefabs;
    }
}
