using Brakmoor.Engine.UI;
using Brakmoor.Entities.Stats;

namespace Brakmoor.Entities;

/// <summary>
/// The HP bar over a character: the main bar drops at once on a hit, and a trailing bar follows it
/// down so the player sees how much was lost.
/// </summary>
public sealed class SliderGroup_CharacterStats : Component
{
    private Health health = null!;
    // Designer values; both sliders run from 0 to 1, like the HP fraction.
    internal Slider HPSlider = null!;
    internal Slider fakeHPSlider = null!;
    /// <summary>The trailing bar's fall, in slider units per second.</summary>
    internal float fakeHPSliderSpeed = 1f;
    private CancellationTokenSource? fakeHPSliderCTS;

    protected override void Awake()
    {
        health = GetComponentInParent<Health>()
            ?? throw new InvalidOperationException($"{nameof(SliderGroup_CharacterStats)} on '{GameObject.Name}' needs a {nameof(Health)} on a parent.");
        health.OnTakeDamage += Health_OnTakeDamage;
        health.OnHeal += Health_OnHeal;
        health.OnDeath += Health_OnDeath;
        health.OnRevive += Health_OnRevive;
    }

    protected override void Start()
    {
        HPSlider.Value = health.CurrentHPFraction;
        fakeHPSlider.Value = health.CurrentHPFraction;
    }

    protected override void OnDestroy()
    {
        CancelTrail();
        if (health == null) return;
        health.OnTakeDamage -= Health_OnTakeDamage;
        health.OnHeal -= Health_OnHeal;
        health.OnDeath -= Health_OnDeath;
        health.OnRevive -= Health_OnRevive;
    }

    private void Health_OnTakeDamage(bool isCritHit, float finalDMG)
    {
        CancelTrail();
        fakeHPSliderCTS = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        UpdateFakeHPSlider(fakeHPSliderCTS.Token).Forget($"HP bar trail on '{GameObject.Name}'");
    }

    // A heal snaps the trailing bar to the main one.
    private void Health_OnHeal()
    {
        HPSlider.Value = health.CurrentHPFraction;
        fakeHPSlider.Value = HPSlider.Value;
    }

    private void Health_OnDeath() => GameObject.SetActive(false);

    private void Health_OnRevive() => GameObject.SetActive(true);

    /// <summary>The trail: the main bar drops now, the trailing one falls to it frame by frame.</summary>
    public async Task UpdateFakeHPSlider(CancellationToken token)
    {
        HPSlider.Value = health.CurrentHPFraction;
        while (fakeHPSlider.Value > HPSlider.Value)
        {
            fakeHPSlider.Value -= Time.DeltaTime * fakeHPSliderSpeed;
            await Async.NextFrame(token);
        }
        fakeHPSlider.Value = HPSlider.Value;
    }

    private void CancelTrail()
    {
        if (fakeHPSliderCTS == null) return;
        fakeHPSliderCTS.Cancel();
        fakeHPSliderCTS.Dispose();
        fakeHPSliderCTS = null;
    }
}
