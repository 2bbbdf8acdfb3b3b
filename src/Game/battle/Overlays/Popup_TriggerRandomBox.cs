using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Brakmoor.Utilities;

namespace Brakmoor.Entities;

/// <summary>The toast that shows what an opened random box paid.</summary>
public sealed class Popup_TriggerRandomBox : Component
{
    // Designer-set.
    internal Transform content = null!;
    internal Label rewardText = null!;
    internal float popupTime = 0.25f;
    internal float timeBeforeHiding = 1.5f;

    protected override void Start()
    {
        RandomBox.OnTriggerRandomBox += ShowPopup;
        content.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => RandomBox.OnTriggerRandomBox -= ShowPopup;

    /// <summary>A second box while the toast shows starts a second sequence; the first to end hides it.</summary>
    public void ShowPopup(double goldReward, float expReward)
    {
        rewardText.Text = $"<sprite name={EmojiConst.GOLD}> +" + Formatter.Currency(goldReward)
                        + $"\n<sprite name={EmojiConst.EXP}> +" + Formatter.Currency(expReward);
        content.GameObject.SetActive(true);
        content.LocalScale = Vector3.Zero;
        Tween.Sequence()
            .Append(content.TweenScale(Vector3.One, popupTime).SetEase(Ease.OutBack))
            .AppendInterval(timeBeforeHiding)
            .Append(content.TweenScale(Vector3.Zero, popupTime).SetEase(Ease.InBack))
            .OnComplete(() => content.GameObject.SetActive(false));
    }
}
