using Brakmoor.Economies;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;
using Brakmoor.Upgrades;
using Brakmoor.Utilities;

namespace Brakmoor.UI;

/// <summary>
/// The reward toast: adds up the gold and EXP of a burst of gains and shows "+" and the totals,
/// fading away once no gain has come for <see cref="popupLifeTime"/> seconds.
/// </summary>
public sealed class ResourceCollectingPopupGroup : Component
{
    public const float FadeOutDuration = 0.2f;

    private CanvasGroup canvasGroup = null!;

    // Designer-set by the "Consistency" scene.
    internal GameObject goldPanel = null!;
    internal Label goldText = null!;
    internal GameObject expPanel = null!;
    internal Label expText = null!;
    internal float popupLifeTime = 1.5f;

    private double totalGold;
    private double totalExp;
    private float popupTimer;
    private bool isHiding;

    internal bool IsHiding => isHiding;
    internal float Alpha => canvasGroup.Alpha;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        EconomiesManager.OnGainResource += OnGainResource;
        GrowthManager.OnGainEXP += OnGainEXP;
    }

    protected override void Start() => canvasGroup.Alpha = 0f;

    protected override void OnDestroy()
    {
        EconomiesManager.OnGainResource -= OnGainResource;
        GrowthManager.OnGainEXP -= OnGainEXP;
    }

    protected override void Update()
    {
        popupTimer -= Time.DeltaTime;
        if (popupTimer > 0f || isHiding) return;
        isHiding = true;
        // The texts keep the old totals while they fade; the next gain starts counting from 0.
        totalGold = 0;
        totalExp = 0;
        canvasGroup.TweenFade(0f, FadeOutDuration);
    }

    private void OnGainResource(ResourceType resourceType, double amount)
    {
        if (resourceType != ResourceType.Gold) return;
        Tween.Kill(canvasGroup);
        popupTimer = popupLifeTime;
        totalGold += amount;
        Show();
        UIEffect.Bounce(goldPanel.Transform);
        Refresh();
    }

    private void OnGainEXP(float amount)
    {
        Tween.Kill(canvasGroup);
        popupTimer = popupLifeTime;
        totalExp += amount;
        Show();
        UIEffect.Bounce(expPanel.Transform);
        Refresh();
    }

    private void Show()
    {
        isHiding = false;
        canvasGroup.Alpha = 1f;
    }

    private void Refresh()
    {
        goldPanel.SetActive(totalGold > 0);
        expPanel.SetActive(totalExp > 0);
        goldText.Text = "+" + Formatter.Currency(totalGold);
        expText.Text = "+" + Formatter.Currency(totalExp);
    }
}
