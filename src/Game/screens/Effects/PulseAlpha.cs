using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Brakmoor.UI;

/// <summary>Breathes a widget's alpha between two values for as long as it is shown: a prompt that asks to be noticed.</summary>
public sealed class PulseAlpha : Component
{
    public float MinAlpha { get; set; } = 0.35f;
    public float MaxAlpha { get; set; } = 1f;
    public float HalfPeriod { get; set; } = 0.7f;

    private Graphic? graphic;
    private Tween? pulse;

    protected override void Awake() => graphic = GetComponent<Graphic>();

    protected override void OnEnable()
    {
        if (graphic == null) return;
        graphic.Alpha = MaxAlpha;
        pulse = Tween.To(graphic, g => g.Alpha, (g, a) => g.Alpha = a, MinAlpha, HalfPeriod)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopMode.Yoyo);
    }

    protected override void OnDisable()
    {
        pulse?.Kill();
        pulse = null;
    }
}
