namespace Brakmoor.UI;

/// <summary>
/// A notification badge: the mark on a button that says something behind it wants attention. Badges
/// form a tree: a badge with children is lit while any child is lit, and darkens with the last one.
/// </summary>
public class NotificationButton_Base : Component
{
    // Designer-set by the scene that places the badge.
    internal List<NotificationButton_Base> childButtons = new();
    internal GameObject? notiMark;

    private bool isChecked = true;

    /// <summary>Raised each time the badge lights or darkens, after its mark was set.</summary>
    public event Action? OnNotificationUpdated;

    /// <summary>True while nothing is pending (the badge is dark).</summary>
    public bool IsChecked => isChecked;

    protected override void Start()
    {
        notiMark?.SetActive(false);
        foreach (var child in childButtons) child.OnNotificationUpdated += HandleChildNotificationChange;
    }

    protected void ShowNotification()
    {
        if (!isChecked) return;
        isChecked = false;
        notiMark?.SetActive(true);
        OnNotificationUpdated?.Invoke();
    }

    /// <summary>Darkens the badge, unless a child is still lit; a scene may bind it to a tap on the badge's button.</summary>
    public void MarkAsChecked()
    {
        if (isChecked || HasAnyChildNotification()) return;
        isChecked = true;
        notiMark?.SetActive(false);
        OnNotificationUpdated?.Invoke();
    }

    protected bool HasAnyChildNotification()
    {
        foreach (var child in childButtons)
        {
            // A destroyed child can no longer darken itself, so it must not hold its parent lit.
            if (child.Exists() && !child.isChecked) return true;
        }
        return false;
    }

    private void HandleChildNotificationChange()
    {
        if (HasAnyChildNotification()) ShowNotification();
        else MarkAsChecked();
    }

    /// <summary>Adds a child badge; this badge follows it from the child's next change on.</summary>
    public void AddNewChildButton(NotificationButton_Base newChild)
    {
        childButtons.Add(newChild);
        newChild.OnNotificationUpdated += HandleChildNotificationChange;
    }
}
