using Brakmoor.Engine.Physics;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.EnemyEntity;

/// <summary>
/// An enemy on the path: watches to its left for the player, then strikes it on a timer until one
/// of them is dead, and pays the kill reward when it dies. One engagement per life.
/// </summary>
public sealed class Enemy : Entity
{
    private Health health = null!;
    private BaseStats baseStats = null!;
    internal LayerMask playerMask;
    internal Transform checkPoint = null!;
    internal float attackRange;

    /// <summary>The player found by the search, or none yet.</summary>
    public PlayerEntity.Player? Player { get; private set; }

    public Health Health => health;

    protected override void Awake()
    {
        base.Awake();
        health = GetComponent<Health>()
            ?? throw new InvalidOperationException($"{nameof(Enemy)} on '{GameObject.Name}' needs a {nameof(Health)} on the same object.");
        baseStats = GetComponent<BaseStats>()
            ?? throw new InvalidOperationException($"{nameof(Enemy)} on '{GameObject.Name}' needs a {nameof(BaseStats)} on the same object.");
        health.OnDeath += OnDead;
    }

    protected override void OnDestroy()
    {
        if (health != null) health.OnDeath -= OnDead;
    }

    protected override void Update() => CheckPlayerInRange();

    private void CheckPlayerInRange()
    {
        if (Player != null || health.IsDead) return;
        var origin = new Vector2(checkPoint.Position.X, checkPoint.Position.Y);
        var hit = Physics2D.Raycast(origin, Vector2.UnitX * -1f, attackRange, playerMask);
        if (!hit) return;
        // A collider on the player's layer without a Player is no target: keep searching.
        Player = hit.Collider!.GameObject.GetComponent<PlayerEntity.Player>();
        if (Player != null) AttackPlayer().Forget($"{nameof(Enemy)} attack loop on '{GameObject.Name}'");
    }

    private async Task AttackPlayer()
    {
        var playerHealth = Player!.Health;
        // A replaced player's health is gone: that ends the fight as its death would.
        while (playerHealth.Exists() && !playerHealth.IsDead && !health.IsDead)
        {
            Animator.SetTrigger("attack");
            await Async.Delay(GetAttackDelay(), DestroyCancellationToken);
        }
    }

    public float GetAttackDelay() => AttackDelay.For(baseStats.GetValueOfStat(Stat.AttackSpeed));

    public float GetGoldRewardMultiplier() => Rewards.GoldFactor();

    public float GetEXPRewardMultiplier() => Rewards.EXPFactor();

    public void OnDead()
    {
        Animator.SetTrigger("dead");
        Rewards.ForKill(baseStats);
    }
}
