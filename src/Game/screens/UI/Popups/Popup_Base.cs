using Brakmoor.Audio;
using Brakmoor.Engine.UI;

namespace Brakmoor.UI;

/// <summary>
/// Base of the popup windows: <see cref="content"/> shows with the open sound and hides with the
/// close sound, by the close button or a tap on the background behind the window. Every popup
/// starts hidden. Subclasses that override a step run the base step first.
/// </summary>
public abstract class Popup_Base : Component
{
    // Designer-set by the popups' builder.
    internal GameObject content = null!;
    internal Image background = null!;
    internal Button? openButton;
    internal Button closeButton = null!;

    private EventTrigger? backgroundTrigger;

    public bool IsShowing => content.ActiveSelf;
    public GameObject Content => content;

    protected override void Awake()
    {
        openButton?.OnClick.AddListener(Show);
        closeButton.OnClick.AddListener(Hide);
        backgroundTrigger = background.GameObject.GetComponent<EventTrigger>() ?? background.GameObject.AddComponent<EventTrigger>();
        backgroundTrigger.Add(PointerEventType.PointerClick, _ => Hide());
    }

    protected override void Start() => Hide();

    protected override void OnDestroy()
    {
        openButton?.OnClick.RemoveAllListeners();
        closeButton.OnClick.RemoveAllListeners();
        // Held from creation: the background, a child, may already be torn down when this runs.
        backgroundTrigger?.Triggers.Clear();
    }

    public virtual void Show()
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayOpenTabSFX();
        content.SetActive(true);
    }

    public virtual void Hide()
    {
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayCloseTabSFX();
        content.SetActive(false);
    }
}
