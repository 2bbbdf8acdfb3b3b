using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities;

/// <summary>Shows a one-shot effect over an entity the moment its health runs out.</summary>
public sealed class DeathFX : Component
{
    private Health health = null!;
    /// <summary>Designer-set: a hidden child whose animation plays once when it is shown.</summary>
    internal GameObject deathVFX = null!;

    protected override void Awake()
    {
        health = GetComponentInParent<Health>()
            ?? throw new InvalidOperationException($"{nameof(DeathFX)} on '{GameObject.Name}' needs a {nameof(Health)} on it or a parent.");
        health.OnDeath += ShowDeathVFX;
    }

    protected override void OnDestroy()
    {
        if (health != null) health.OnDeath -= ShowDeathVFX;
    }

    private void ShowDeathVFX() => deathVFX.SetActive(true);
}
