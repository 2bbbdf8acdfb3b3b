using Brakmoor.Data.Battle;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Physics;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.Traps;

/// <summary>Spikes that spring once under the character and deal plain damage.</summary>
public sealed class Trap_Spike_1 : Component, ITriggerEnter2DHandler
{
    private Animator animator = null!;
    internal float spikeDamage = 1f;
    private bool hasArised;

    public bool HasArised => hasArised;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>()
            ?? throw new InvalidOperationException($"{nameof(Trap_Spike_1)} on '{GameObject.Name}' needs an {nameof(Animator)} on it or a child.");
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(BattleLayers.PLAYER_TAG) || hasArised) return;
        hasArised = true;
        animator.SetTrigger("arise");
        // The character template keeps its health beside its collider; anything else tagged so is hurt by nothing.
        other.GameObject.GetComponent<Health>()?.TakeDamage(spikeDamage);
    }
}
