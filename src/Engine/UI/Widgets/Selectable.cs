namespace Brakmoor.Engine.UI;

/// <summary>A widget the player can operate: it reacts only while interactable, enabled and not inside a non-interactable canvas group.</summary>
public abstract class Selectable : Component
{
    private bool interactable = true;

    public bool Interactable { get => interactable; set => interactable = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }
}
