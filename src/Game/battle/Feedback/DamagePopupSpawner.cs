using Brakmoor.Core;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities;

/// <summary>Floats a number over its entity for every hit and a "Miss" for every dodge.</summary>
public sealed class DamagePopupSpawner : Component
{
    private Health health = null!;
    /// <summary>Designer value: where the texts appear.</summary>
    internal Transform popupSpawnPos = null!;

    protected override void Awake()
    {
        health = GetComponent<Health>()
            ?? throw new InvalidOperationException($"{nameof(DamagePopupSpawner)} on '{GameObject.Name}' needs a {nameof(Health)} on the same object.");
        health.OnTakeDamage += SpawnPopupText;
        health.OnAvoidAttack += SpawnMissingText;
    }

    protected override void OnDestroy()
    {
        if (health == null) return;
        health.OnTakeDamage -= SpawnPopupText;
        health.OnAvoidAttack -= SpawnMissingText;
    }

    public void SpawnPopupText(bool isCritHit, float finalDMG)
    {
        var prefabs = Prefabs;
        Spawn(isCritHit ? prefabs.DmgPopupCritical : prefabs.DmgPopupNormal).Setup(finalDMG);
    }

    public void SpawnMissingText() => Spawn(Prefabs.DmgPopupMiss).Setup();

    private static PrefabManager Prefabs => PrefabManager.Instance.Exists()
        ? PrefabManager.Instance!
        : throw new InvalidOperationException($"No {nameof(PrefabManager)} (scene \"Consistency\") to take the damage texts from.");

    // A child of the entity, so the text moves with it and goes when it is removed.
    private DamagePopupText Spawn(string template)
    {
        var go = Templates.Instantiate(template, popupSpawnPos.Position, Transform);
        go.Transform.Rotation = 0f;
        return go.GetComponent<DamagePopupText>()
            ?? throw new InvalidOperationException($"Template '{template}' has no {nameof(DamagePopupText)} on its root.");
    }
}
