namespace Brakmoor.Engine.UI;

/// <summary>Fades, disables or lets taps through a whole subtree; nested groups multiply.</summary>
public sealed class CanvasGroup : Component, Tweening.IFadeable
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    /// <summary>When false, buttons and sliders below do not react.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, pointers pass through everything below as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
