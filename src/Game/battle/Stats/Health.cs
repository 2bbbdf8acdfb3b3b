using Brakmoor.Entities.PlayerEntity;
using Brakmoor.Utilities;

namespace Brakmoor.Entities.Stats;

/// <summary>
/// A fighting entity's hit points and the rules of every exchange of blows: the dodge roll, the
/// critical roll, the damage, healing and regeneration. Feedback, rewards and the stage flow
/// listen to its events.
/// </summary>
public sealed class Health : Component
{
    /// <summary>Seconds of game time between regeneration ticks.</summary>
    private const float REGEN_INTERVAL = 1f;

    private BaseStats baseStats = null!;
    /// <summary>Designer value: only the player character's health reads the player's sheet.</summary>
    internal bool isPlayerHP;
    private readonly LazyValue<float> currentHP;
    private CancellationTokenSource? regenCts;

    /// <summary>A strike landed or plain damage was taken: whether it was critical, and the full damage.</summary>
    public event Action<bool, float>? OnTakeDamage;
    public event Action? OnAvoidAttack;
    public event Action? OnHeal;
    /// <summary>Raised once per life, by the hit that brings HP to 0.</summary>
    public event Action? OnDeath;
    public event Action? OnRevive;

    public Health()
    {
        // Read lazily: the sheet's maximum may depend on upgrades restored after this was made.
        currentHP = new LazyValue<float>(GetMaxHP);
    }

    public float CurrentHP => currentHP.Value;
    public bool IsDead => CurrentHP <= 0f;
    public float CurrentHPFraction => CurrentHP / GetMaxHP();

    public float GetMaxHP() => Sheet.GetValueOfStat(Stat.HP);

    /// <summary>The defender's sheet: the player's own for the player, the object's for an enemy.</summary>
    private BaseStats Sheet => baseStats ??= FindSheet();

    protected override void Awake() => baseStats = FindSheet();

    private BaseStats FindSheet()
    {
        if (isPlayerHP)
        {
            return PlayerDataManager.Instance.Exists()
                ? PlayerDataManager.Instance!.PlayerStat
                : throw new InvalidOperationException($"The player's health on '{GameObject.Name}' needs {nameof(PlayerDataManager)} (scene \"Consistency\").");
        }
        return GetComponent<BaseStats>()
            ?? throw new InvalidOperationException($"{nameof(Health)} on '{GameObject.Name}' needs a {nameof(BaseStats)} on the same object.");
    }

    protected override void Start() => StartRegeneration();

    protected override void OnDestroy()
    {
        regenCts?.Cancel();
        regenCts?.Dispose();
        regenCts = null;
    }

    /// <summary>A strike by the owner of <paramref name="attackerStats"/>: dodge roll, critical roll, damage.</summary>
    public void TakeDamage(BaseStats attackerStats)
    {
        if (IsAttackAvoided(attackerStats))
        {
            Raise(OnAvoidAttack, nameof(OnAvoidAttack));
            return;
        }
        var (isCrit, damage) = GetDamageConfig(attackerStats);
        ApplyDamage(isCrit, damage);
    }

    /// <summary>Plain damage (a trap): never dodged, never critical.</summary>
    public void TakeDamage(float damage) => ApplyDamage(false, damage);

    /// <summary>
    /// The dodge roll: avoided when a uniform draw is below Dodge / (Accuracy + Dodge). With both at 0
    /// the quotient is not a number and the comparison fails, so the strike lands.
    /// </summary>
    public bool IsAttackAvoided(BaseStats attackerStats)
    {
        float accuracy = attackerStats.GetValueOfStat(Stat.Accuracy);
        float dodge = Sheet.GetValueOfStat(Stat.Dodge);
        float r = GameRandom.Value;
        return r < dodge / (accuracy + dodge);
    }

    /// <summary>The critical roll and the damage of a landed strike.</summary>
    public (bool isCrit, float damage) GetDamageConfig(BaseStats attackerStats)
    {
        float attack = attackerStats.GetValueOfStat(Stat.Attack);
        float critDamage = attackerStats.GetValueOfStat(Stat.CritDMG);
        float critChance = attackerStats.GetValueOfStat(Stat.CritChance);
        bool isCrit = GameRandom.Value < critChance / 100f;
        return (isCrit, isCrit ? attack * (critDamage / 100f + 1f) : attack);
    }

    private void ApplyDamage(bool isCrit, float damage)
    {
        float before = CurrentHP;
        currentHP.Value = MathF.Max(before - damage, 0f);
        // Subscribers are told the full damage, not only the HP that was left.
        var handlers = OnTakeDamage;
        if (handlers != null)
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            {
                try { handler(isCrit, damage); }
                catch (Exception e) { Log.Exception(e, $"{nameof(OnTakeDamage)} on '{GameObject.Name}'"); }
            }
        }
        // Late hits on a body already at 0 (attacks under way when it died) must not pay a second kill.
        if (before > 0f && CurrentHP <= 0f) Raise(OnDeath, nameof(OnDeath));
    }

    /// <summary>Adds HP up to the maximum at this moment; tells listeners even when nothing changed.</summary>
    public void Heal(float healAmount)
    {
        float max = GetMaxHP();
        currentHP.Value = MathF.Min(max, CurrentHP + healAmount);
        Raise(OnHeal, nameof(OnHeal));
    }

    /// <summary>Back to full HP with regeneration running again.</summary>
    public void Revive()
    {
        Heal(GetMaxHP());
        StartRegeneration();
        Raise(OnRevive, nameof(OnRevive));
    }

    private void StartRegeneration()
    {
        // A revive of a living body restarts its loop rather than running a second one beside it.
        regenCts?.Cancel();
        regenCts?.Dispose();
        regenCts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        RecoverHP(regenCts.Token).Forget($"{nameof(Health)} regeneration on '{GameObject.Name}'");
    }

    private async Task RecoverHP(CancellationToken token)
    {
        while (!IsDead)
        {
            Heal(Sheet.GetValueOfStat(Stat.HPRecovery));
            await Async.Delay(REGEN_INTERVAL, token);
        }
    }

    // One failing listener (a missing popup template, say) must not keep the others, or the death, from being told.
    private void Raise(Action? handlers, string eventName)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, $"{eventName} on '{GameObject.Name}'"); }
        }
    }
}
