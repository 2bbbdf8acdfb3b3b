using Brakmoor.Audio;
using Brakmoor.Engine.Animation;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.EnemyEntity;

/// <summary>Hears the hit frame of an enemy's attack clip on its animated child and strikes the player.</summary>
public sealed class EnemyAnimationTrigger : Component, IAnimationEventReceiver
{
    private Enemy enemy = null!;
    private BaseStats enemyStat = null!;

    protected override void Awake()
    {
        enemy = GetComponentInParent<Enemy>()
            ?? throw new InvalidOperationException($"{nameof(EnemyAnimationTrigger)} on '{GameObject.Name}' needs an {nameof(Enemy)} above it.");
        enemyStat = GetComponentInParent<BaseStats>()
            ?? throw new InvalidOperationException($"{nameof(EnemyAnimationTrigger)} on '{GameObject.Name}' needs a {nameof(BaseStats)} above it.");
    }

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(AttackPlayer)) AttackPlayer();
    }

    /// <summary>The sound plays whether the strike lands or is dodged.</summary>
    public void AttackPlayer()
    {
        var player = enemy.Player;
        if (!player.Exists()) return;
        BattleSounds.PlayPlayerAttackSFX();
        player.Health.TakeDamage(enemyStat);
    }
}
