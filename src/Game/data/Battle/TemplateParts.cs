using Brakmoor.Engine.Animation;
using Brakmoor.Entities;

namespace Brakmoor.Data.Battle;

/// <summary>Small building steps the battle templates share.</summary>
internal static class TemplateParts
{
    // Drawing order within the world: ground, pickups, enemies, the character, effects.
    public const int PICKUP_ORDER = 5;
    public const int ENEMY_ORDER = 10;
    public const int PLAYER_ORDER = 20;
    public const int EFFECT_ORDER = 30;

    /// <summary>The hit flash on the animated child, the floating damage texts and the HP bar over the head.</summary>
    public static void CombatFeedback(GameObject root, GameObject visual, float headHeight, Color barFill)
    {
        visual.AddComponent<EntityFX>().flashMat = CombatFeedbackArt.FlashMaterial;
        root.AddComponent<DamagePopupSpawner>().popupSpawnPos = Child(root, "PopupSpawnPos", 0f, headHeight + 0.7f).Transform;
        CombatFeedbackArt.BuildHPBar(root.Transform, new Vector3(0f, headHeight + 0.3f, 0f), barFill);
    }

    public static GameObject Child(GameObject parent, string name, float x, float y)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go;
    }

    /// <summary>A sprite renderer driven by an animator playing <paramref name="controller"/>, on <paramref name="go"/>.</summary>
    public static Animator Animated(GameObject go, AnimatorController controller, int sortingOrder)
    {
        go.AddComponent<SpriteRenderer>().SortingOrder = sortingOrder;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
