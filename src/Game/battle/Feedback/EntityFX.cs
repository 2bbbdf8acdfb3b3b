using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities;

/// <summary>Flashes an entity's sprite solid for a moment on every hit it takes.</summary>
public sealed class EntityFX : Component
{
    private Health health = null!;
    private SpriteRenderer spriteRenderer = null!;
    internal Material flashMat = null!;
    internal float flashDuration = 0.1f;
    private Material defaultMat = Material.Default;

    protected override void Awake()
    {
        health = GetComponentInParent<Health>()
            ?? throw new InvalidOperationException($"{nameof(EntityFX)} on '{GameObject.Name}' needs a {nameof(Health)} on it or a parent.");
        spriteRenderer = GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException($"{nameof(EntityFX)} on '{GameObject.Name}' needs a {nameof(SpriteRenderer)}.");
        health.OnTakeDamage += Health_OnTakeDamage;
    }

    protected override void Start() => defaultMat = spriteRenderer.Material;

    protected override void OnDestroy()
    {
        if (health != null) health.OnTakeDamage -= Health_OnTakeDamage;
    }

    private void Health_OnTakeDamage(bool isCritHit, float finalDMG) => PlayFlashFX().Forget($"{nameof(EntityFX)} flash on '{GameObject.Name}'");

    // A second hit during a flash does not lengthen it: the first restore ends it.
    public async Task PlayFlashFX()
    {
        spriteRenderer.Material = flashMat;
        await Async.Delay(flashDuration, DestroyCancellationToken);
        spriteRenderer.Material = defaultMat;
    }
}
