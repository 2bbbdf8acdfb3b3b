using Brakmoor.Upgrades;

namespace Brakmoor.UI;

/// <summary>
/// The badge that lights when the EXP suffices for the next level and darkens after a level-up that
/// leaves too little for another. It does not look at the EXP when it starts: a restored save lights
/// it only with the next gain.
/// </summary>
public sealed class NotificationButton_Levelup : NotificationButton_Base
{
    protected override void Start()
    {
        base.Start();
        GrowthManager.OnGainEXP += OnGainEXP;
        GrowthManager.OnLevelup += OnLevelup;
    }

    protected override void OnDestroy()
    {
        GrowthManager.OnGainEXP -= OnGainEXP;
        GrowthManager.OnLevelup -= OnLevelup;
    }

    // An EXP gain never darkens the badge. At the end of the EXP curve no level-up is possible
    // whatever the EXP, so the badge does not light there.
    private void OnGainEXP(float amount)
    {
        if (GrowthManager.Instance!.CanLevelUp) ShowNotification();
    }

    private void OnLevelup()
    {
        if (!GrowthManager.Instance!.CanLevelUp) MarkAsChecked();
    }
}
