using Brakmoor.Engine.UI;

namespace Brakmoor.SDK.StandIns;

/// <summary>
/// A house ad on screen: counts down in real time, then lets the player close it. Closing (or the
/// overlay going away with its scene) reports the close exactly once.
/// </summary>
public sealed class AdBreak : Component
{
    internal float closeAfter = 3f;
    internal bool rewarded;
    internal Action? onCanClose;
    internal Action? onClosed;
    internal Label countdown = null!;
    internal Button closeButton = null!;

    private float elapsed;
    private bool canClose;
    private bool closed;
    private int shownSeconds = -1;

    public bool CanClose => canClose;
    public bool Rewarded => rewarded;
    public Button CloseButton => closeButton;
    public string CountdownText => countdown.Text;

    /// <summary>Called by the builder once the widgets are wired.</summary>
    internal void Begin()
    {
        closeButton.GameObject.SetActive(false);
        closeButton.OnClick.AddListener(Close);
        ShowCountdown();
    }

    protected override void Update()
    {
        if (canClose) return;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < closeAfter) { ShowCountdown(); return; }
        canClose = true;
        countdown.Text = rewarded ? "Reward earned!" : "Thanks for watching!";
        closeButton.GameObject.SetActive(true);
        onCanClose?.Invoke();
    }

    /// <summary>The player's close; ignored until the countdown has run out.</summary>
    public void Close()
    {
        if (!canClose || closed) return;
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (closed) return;
        closed = true;
        onClosed?.Invoke();
    }

    private void ShowCountdown()
    {
        int left = (int)MathF.Ceiling(Math.Max(0f, closeAfter - elapsed));
        // Runs every frame of the ad: the text is made only when the whole second changes.
        if (left == shownSeconds) return;
        shownSeconds = left;
        countdown.Text = rewarded ? $"Reward in {left}" : $"You can close this in {left}";
    }
}
