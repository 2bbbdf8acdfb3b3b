using Brakmoor.Core;
using Brakmoor.Data.Battle;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Entities;

/// <summary>A box floating above the path that pays its rolled gold and EXP once, when the character jumps into it from below.</summary>
public sealed class RandomBox : Component, ICollisionEnter2DHandler
{
    private const float HOP_HALF_DURATION = 0.1f;

    private Animator animator = null!;
    internal float popupAmount = 0.15f;
    private double goldReward;
    private float expReward;
    private bool hasUnlocked;

    /// <summary>Raised when a box opens, with what it paid.</summary>
    public static event Action<double, float>? OnTriggerRandomBox;

    public bool HasUnlocked => hasUnlocked;

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>()
            ?? throw new InvalidOperationException($"{nameof(RandomBox)} on '{GameObject.Name}' needs an {nameof(Animator)} on it or a child.");
    }

    /// <summary>The amounts the box pays; every factor is already in them.</summary>
    public void Setup(double goldReward, float expReward)
    {
        this.goldReward = goldReward;
        this.expReward = expReward;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.Collider.CompareTag(BattleLayers.PLAYER_TAG) || hasUnlocked) return;
        // Normals point from the character towards the box: upwards only for a strike from below.
        foreach (var contact in collision.Contacts)
        {
            if (contact.Normal.Y <= 0f) continue;
            Haptics.LightTap();
            OpenBox();
            return;
        }
    }

    public void OpenBox()
    {
        hasUnlocked = true;
        Rewards.ForBox(goldReward, expReward);
        PlayOpenAnim();
        OnTriggerRandomBox?.Invoke(goldReward, expReward);
    }

    public void PlayOpenAnim()
    {
        animator.SetTrigger("open");
        float y = Transform.Position.Y;
        Tween.Sequence()
            .Append(Transform.TweenMoveY(y + popupAmount, HOP_HALF_DURATION))
            .Append(Transform.TweenMoveY(y, HOP_HALF_DURATION));
    }
}
