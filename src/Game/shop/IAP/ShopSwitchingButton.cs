/*
 * Pairs a sub-tab button with the content it reveals. ShopTab calls Setup when it starts, and a
 * tap then runs its SwitchTo, which calls Select on this button and Unselect on the others.
 */
using Brakmoor.Engine.UI;

namespace Brakmoor.IAP;

/// <summary>One sub-tab button of the shop: selecting it shows its content.</summary>
public sealed class ShopSwitchingButton : Component
{
    private Button button = null!;
    private Image buttonBackground = null!;
    // Designer-set.
    internal ShopTabType tabType;
    internal GameObject tabContent = null!;
    internal Sprite selectedButtonBackground = null!;
    internal Sprite unselectedButtonBackground = null!;

    public ShopTabType TabType => tabType;
    public GameObject TabContent => tabContent;
    public Button Button => button;

    protected override void Awake()
    {
        button = GameObject.GetComponent<Button>()!;
        buttonBackground = GameObject.GetComponent<Image>()!;
    }

    /// <summary>
    /// Goes through SwitchTo rather than Select, since the shop tab knows the other buttons and the
    /// current one. Needs the button that Awake fetches.
    /// </summary>
    public void Setup(ShopTab shopTab) => button.OnClick.AddListener(() => shopTab.SwitchTo(this));

    public void Select()
    {
        buttonBackground.Sprite = selectedButtonBackground;
        tabContent.SetActive(true);
    }

    public void Unselect()
    {
        buttonBackground.Sprite = unselectedButtonBackground;
        tabContent.SetActive(false);
    }
}
