using Brakmoor.Engine.Animation;

namespace Brakmoor.Entities;

/// <summary>The base the player character and the enemies share: their animator and hit flash, found on the animated child.</summary>
public abstract class Entity : Component
{
    private Animator animator = null!;
    private EntityFX? entityFX;

    public Animator Animator => animator;
    public EntityFX? EntityFX => entityFX;

    /// <summary>Derived steps run this first.</summary>
    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' needs an {nameof(Animator)} on it or a child.");
        entityFX = GetComponentInChildren<EntityFX>();
    }

    protected override void Start() { }
}
