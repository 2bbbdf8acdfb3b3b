using Brakmoor.Audio;
using Brakmoor.Engine.Animation;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities.PlayerEntity;

/// <summary>Hears the character's clip events on its animated child: the hit frame, the guarded part of a strike and a clip's end.</summary>
public sealed class PlayerAnimationTrigger : Component, IAnimationEventReceiver
{
    private BaseStats playerBaseStat = null!;
    private Player player = null!;

    protected override void Awake()
    {
        playerBaseStat = PlayerDataManager.Instance.Exists()
            ? PlayerDataManager.Instance!.PlayerStat
            : throw new InvalidOperationException($"{nameof(PlayerAnimationTrigger)} on '{GameObject.Name}' needs {nameof(PlayerDataManager)} (scene \"Consistency\").");
        player = GetComponentInParent<Player>()
            ?? throw new InvalidOperationException($"{nameof(PlayerAnimationTrigger)} on '{GameObject.Name}' needs a {nameof(Player)} above it.");
    }

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(Attack): Attack(); break;
            case nameof(StartAttacking): StartAttacking(); break;
            case nameof(StopAttacking): StopAttacking(); break;
            case nameof(AnimationFinishTrigger): AnimationFinishTrigger(); break;
        }
    }

    /// <summary>The hit frame: the sound plays whether the strike lands or is dodged.</summary>
    public void Attack()
    {
        BattleSounds.PlayPlayerAttackSFX();
        // No fight yet means no target; a well-formed animator never strikes before the first one.
        var enemy = player.CurrentEnemy;
        if (enemy.Exists()) enemy.Health.TakeDamage(playerBaseStat);
    }

    public void StartAttacking() => player.IsAttacking = true;
    public void StopAttacking() => player.IsAttacking = false;
    public void AnimationFinishTrigger() => player.AnimationFinishTrigger();
}
