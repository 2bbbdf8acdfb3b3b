/*
 * Plays the short life of one floating text, from a quick scale pop to the removal of its object.
 * Either Setup writes the text and hands over to PopupAnim, which builds one tween sequence whose
 * completion destroys the object. Awake must have run first, since it finds the text component
 * both use.
 */
using System.Globalization;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Brakmoor.Entities;

/// <summary>A floating damage number or "Miss": pops, rises while half fading, then removes itself.</summary>
public sealed class DamagePopupText : Component
{
    public const string MISS_TEXT = "Miss";
    /// <summary>World units the text rises while it fades.</summary>
    private const float RISE = 0.7f;
    private const float FADED_ALPHA = 0.5f;
    private const float LINGER = 0.5f;

    private WorldText text = null!;
    internal float popupDuration = 0.007f;
    internal float popupScale = 2f;
    internal float fadeoutDuration = 1f;
    private Sequence? popupSequence;

    public WorldText Text => text;

    protected override void Awake()
    {
        text = GetComponent<WorldText>()
            ?? throw new InvalidOperationException($"{nameof(DamagePopupText)} on '{GameObject.Name}' needs a {nameof(WorldText)}.");
    }

    /// <summary>Shows <paramref name="damage"/> rounded to a whole number.</summary>
    public void Setup(float damage)
    {
        text.Text = damage.ToString("F0", CultureInfo.CurrentCulture);
        PopupAnim();
    }

    /// <summary>Shows "Miss".</summary>
    public void Setup()
    {
        text.Text = MISS_TEXT;
        PopupAnim();
    }

    public void PopupAnim()
    {
        Transform.LocalScale = Vector3.One;
        // Stops an earlier run, which would otherwise compete for the same scale, height and
        // alpha.
        if (popupSequence is { IsActive: true }) popupSequence.Kill();
        // The rise ends at a fixed height taken now: starting at 2, it stops at 2.7.
        float startHeight = Transform.Position.Y;
        float half = popupDuration * 0.5f;
        // Append steps run in turn, while Join fades alongside the rise. With the default
        // durations the whole takes 0.007 + 1 + 0.5 = 1.507.
        popupSequence = Tween.Sequence()
            .Append(Transform.TweenScale(popupScale, half).SetEase(Ease.InOutQuad))
            .Append(Transform.TweenScale(1f, half).SetEase(Ease.InOutQuad))
            .Append(Transform.TweenMoveY(startHeight + RISE, fadeoutDuration).SetEase(Ease.InExpo))
            .Join(text.TweenFade(FADED_ALPHA, fadeoutDuration).SetEase(Ease.InExpo))
            .AppendInterval(LINGER)
            .OnComplete(() =>
            {
                // The object may already be gone, for instance removed along with its parent.
                if (GameObject.Exists()) Destroy(GameObject);
            });
    }
}
