using Brakmoor.Core;
using Brakmoor.Data.Battle;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Physics;

namespace Brakmoor.Entities;

/// <summary>A coin of a pattern: pays gold once when the character runs through it, then plays out its pickup.</summary>
public sealed class Coin : Component, ITriggerEnter2DHandler
{
    public const double DEFAULT_GOLD_REWARD = 1.0;

    /// <summary>Raised for every coin collected.</summary>
    public static event Action? OnCoinPickup;

    private Animator animator = null!;
    private Collider2D coinCollider = null!;

    protected override void Awake()
    {
        animator = GetComponent<Animator>()
            ?? throw new InvalidOperationException($"{nameof(Coin)} on '{GameObject.Name}' needs an {nameof(Animator)} on the same object.");
        coinCollider = GetComponent<Collider2D>()
            ?? throw new InvalidOperationException($"{nameof(Coin)} on '{GameObject.Name}' needs a collider on the same object.");
    }

    public double GetGoldReward() => DEFAULT_GOLD_REWARD * GetGoldRewardMultiplier();

    public float GetGoldRewardMultiplier() => Rewards.GoldFactor();

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(BattleLayers.PLAYER_TAG) || !coinCollider.Enabled) return;
        Rewards.ForCoin(GetGoldReward());
        Haptics.LightTap();
        animator.SetTrigger("pickup");
        // Off at once, so a second collider of the character entering in the same step collects nothing.
        coinCollider.Enabled = false;
        OnCoinPickup?.Invoke();
    }
}
