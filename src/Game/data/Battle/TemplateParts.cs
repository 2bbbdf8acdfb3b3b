using Brakmoor.Engine.Animation;

namespace Brakmoor.Data.Battle;

/// <summary>Small building steps the battle templates share.</summary>
internal static class TemplateParts
{
    // Drawing order within the world: ground, pickups, enemies, the character, effects.
    public const int PICKUP_ORDER = 5;
    public const int ENEMY_ORDER = 10;
    public const int PLAYER_ORDER = 20;
    public const int EFFECT_ORDER = 30;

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
