using Brakmoor.Engine.UI;

namespace Brakmoor.UI;

/// <summary>
/// One button of the tab bar: selected, unselected or (for good) locked, and the page it shows.
/// The button and its background image are the ones on its own object.
/// </summary>
public sealed class MainTabButton : Component
{
    private Button button = null!;
    private Image buttonBackground = null!;

    // Designer-set by the tab bar's builder.
    internal MainTabType tabType;
    internal bool defaultLockingState;
    internal GameObject? tabContent;
    internal Image tabIcon = null!;
    internal GameObject tabNameText = null!;
    internal Sprite? selectedButtonBackground;
    internal Sprite? unselectedButtonBackground;
    internal Sprite? lockButtonBackground;
    internal Sprite? lockIcon;
    internal Vector2 selectedIconPos = new(0, 16);

    private bool locked;

    public MainTabType TabType => tabType;
    public bool Locked => locked;
    /// <summary>The clickable part, for the bar's own wiring and for tests.</summary>
    public Button Button => button;

    protected override void Awake()
    {
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{nameof(MainTabButton)} on '{GameObject.Name}' needs a {nameof(Engine.UI.Button)} on the same object.");
        buttonBackground = GetComponent<Image>()
            ?? throw new InvalidOperationException($"{nameof(MainTabButton)} on '{GameObject.Name}' needs an {nameof(Image)} on the same object.");
    }

    public void Setup(MainTabGroupController tabSwitcher)
    {
        if (defaultLockingState) ApplyLockLook();
        locked = defaultLockingState;
        button.OnClick.AddListener(() => tabSwitcher.SwitchTo(this));
    }

    public void Select()
    {
        if (locked) return;
        buttonBackground.Sprite = selectedButtonBackground;
        tabIcon.RectTransform.AnchoredPosition = selectedIconPos;
        tabNameText.SetActive(true);
        tabContent?.SetActive(true);
    }

    public void Unselect()
    {
        if (locked) return;
        buttonBackground.Sprite = unselectedButtonBackground;
        tabIcon.RectTransform.AnchoredPosition = Vector2.Zero;
        tabNameText.SetActive(false);
        tabContent?.SetActive(false);
    }

    private void ApplyLockLook()
    {
        button.Interactable = false;
        buttonBackground.Sprite = lockButtonBackground;
        tabIcon.Sprite = lockIcon;
        tabNameText.SetActive(false);
        tabIcon.RectTransform.AnchoredPosition = Vector2.Zero;
        tabContent?.SetActive(false);
    }

    protected override void OnDestroy() => button.OnClick.RemoveAllListeners();
}
