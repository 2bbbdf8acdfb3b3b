using Brakmoor.Engine.UI;

namespace Brakmoor.Upgrades;

/// <summary>
/// Press and hold on an upgrade button, shared by the growth and enhance slots: after a delay of
/// game time it upgrades again every interval while the press lasts and the slot allows it. The
/// repeats end when the press ends, when <see cref="Stop"/> is called, or when the slot is destroyed.
/// </summary>
internal sealed class UpgradeHold
{
    private readonly Component owner;
    private readonly Func<bool> canRepeat;
    private readonly Action upgrade;
    private readonly string what;
    private CancellationTokenSource? cts;
    private bool isHolding;

    /// <param name="canRepeat">Asked before every repeat (e.g. not at the maximum level).</param>
    public UpgradeHold(Component owner, Button button, Func<bool> canRepeat, Action upgrade, string what)
    {
        this.owner = owner;
        this.canRepeat = canRepeat;
        this.upgrade = upgrade;
        this.what = what;
        var relay = button.GameObject.AddComponent<PointerEventRelay>();
        relay.PointerDown += _ => OnPointerDown();
        relay.PointerUp += _ => OnPointerUp();
    }

    public float DelayBeforeQuickUpgrade { get; set; } = 0.5f;
    public float QuickUpgradeInterval { get; set; } = 0.1f;
    public bool IsHolding => isHolding;

    /// <summary>Ends the repeats as a release does; the slot calls it when the upgrade can no longer be afforded or is at its maximum.</summary>
    public void Stop() => OnPointerUp();

    /// <summary>The slot is going: nothing repeats after it.</summary>
    public void Dispose()
    {
        Stop();
        cts?.Dispose();
        cts = null;
    }

    private void OnPointerDown()
    {
        isHolding = true;
        cts?.Cancel();
        cts?.Dispose();
        // Linked to the slot's life, so a slot destroyed mid-hold stops repeating.
        cts = CancellationTokenSource.CreateLinkedTokenSource(owner.DestroyCancellationToken);
        HoldToUpgrade(cts.Token).Forget(what);
    }

    private void OnPointerUp()
    {
        isHolding = false;
        cts?.Cancel();
    }

    // A cancelled token ends it at the next wait, quietly under Forget.
    private async Task HoldToUpgrade(CancellationToken token)
    {
        await Async.Delay(DelayBeforeQuickUpgrade, token);
        while (isHolding && canRepeat() && !token.IsCancellationRequested)
        {
            upgrade();
            await Async.Delay(QuickUpgradeInterval, token);
        }
    }
}
