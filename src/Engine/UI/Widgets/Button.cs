/*
 * Keeps a pressed flag from pointer events and raises OnClick for clicks that arrive while
 * interactable. RefreshVisual turns the flag and IsInteractable into one of three looks and writes
 * it to the target graphic. Pointer down and up, enabling, disabling and LateUpdate call it, and
 * it acts only when the look changes.
 */
namespace Brakmoor.Engine.UI;

public enum ButtonTransition { None, ColorTint, SpriteSwap }

/// <summary>A tappable widget: raises <see cref="OnClick"/> on a press and release over it while interactable.</summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private enum VisualState { Normal, Pressed, Disabled }

    private bool pressed;
    /// <summary>
    /// Matches no real state, so the first refresh always counts as a change.
    /// </summary>
    private VisualState shown = (VisualState)(-1);

    public UIEvent OnClick { get; } = new();

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;
    /// <summary>The image the transition changes; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public bool IsPressed => pressed;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => RefreshVisual();

    protected override void OnDisable()
    {
        // Cleared so the button does not look pressed when it is enabled again.
        pressed = false;
        RefreshVisual();
    }

    /// <summary>
    /// Interactability can change without a pointer event, so the look is checked here too.
    /// </summary>
    protected internal override void LateUpdate() => RefreshVisual();

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = IsInteractable();
        RefreshVisual();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        RefreshVisual();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Shows the normal, pressed or disabled look when it changed.</summary>
    private void RefreshVisual()
    {
        // Disabled wins over pressed.
        var state = !IsInteractable() ? VisualState.Disabled : pressed ? VisualState.Pressed : VisualState.Normal;
        if (state == shown) return;
        shown = state;
        var target = TargetGraphic;
        if (target == null) return;
        // Tint and override sprite are both written whatever the transition, so the one not in use
        // is reset. A null state sprite makes the image show its own Sprite.
        target.TransitionTint = Transition != ButtonTransition.ColorTint ? Color.White
            : state switch { VisualState.Pressed => PressedColor, VisualState.Disabled => DisabledColor, _ => NormalColor };
        if (target is Image image)
            image.OverrideSprite = Transition != ButtonTransition.SpriteSwap ? null
                : state switch { VisualState.Pressed => PressedSprite, VisualState.Disabled => DisabledSprite, _ => null };
    }
}
