namespace Brakmoor.Entities.Stats;

/// <summary>The time between two strikes, for the player and the enemies alike: a second, shortened by attack speed (100 halves it).</summary>
public static class AttackDelay
{
    public const float BASE_ATTACK_DELAY = 1f;

    public static float For(float attackSpeed) => BASE_ATTACK_DELAY / (attackSpeed / 100f + 1f);
}
