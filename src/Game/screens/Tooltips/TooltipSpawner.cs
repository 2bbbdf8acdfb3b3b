using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Brakmoor.UI;

/// <summary>
/// Base of screen elements that open a small tooltip when tapped: the tooltip is placed beside the
/// element, pops in, stays for <see cref="tooltipLifeTime"/> s (or until the next touch) and shrinks
/// away. Subclasses say what it shows, when one may open, and which placement to use.
/// </summary>
public abstract class TooltipSpawner : Component, IPointerClickHandler
{
    // Designer-set.
    /// <summary>The template of the tooltip; its root is a rect transform.</summary>
    internal string tooltipPrefab = "";
    internal float tooltipLifeTime = 2f;
    internal float popupDuration = 0.25f;

    protected GameObject? tooltip;
    private CancellationTokenSource cts = new();
    private bool canCloseTooltip;
    private readonly Vector3[] tooltipCorners = new Vector3[4];
    private readonly Vector3[] spawnerCorners = new Vector3[4];

    internal bool CanCloseTooltip => canCloseTooltip;
    internal GameObject? Tooltip => tooltip.Exists() ? tooltip : null;

    // Not virtual: every spawner opens its tooltip the same way.
    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnTapped();

    private void OnTapped()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null || tooltip.Exists() || !CanCreateTooltip()) return;
        tooltip = Templates.Instantiate(tooltipPrefab, canvas.Transform);
        UpdateTooltip(tooltip);
        LocateTooltip();
    }

    /// <summary>Fills the new tooltip's content.</summary>
    protected abstract void UpdateTooltip(GameObject tooltip);

    /// <summary>Whether a tooltip may open now.</summary>
    protected abstract bool CanCreateTooltip();

    /// <summary>
    /// Places the tooltip. This step only lays out every canvas so the tooltip has its final size;
    /// an override must then call one of the placement operations, which also start the pop-in.
    /// </summary>
    protected virtual void LocateTooltip()
    {
        foreach (var canvas in FindObjectsOfType<Canvas>())
            if (canvas.IsRootCanvas) LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
    }

    /// <summary>Puts a corner of the tooltip on the opposite corner of the element, so it opens toward the middle of the screen.</summary>
    protected void CornerLocating()
    {
        if (!TakeCorners(out var tooltipRect)) return;
        var own = (RectTransform)Transform;
        var r = own.ScreenRect;
        var position = new Vector2(r.X + r.Width * own.Pivot.X, r.Y + r.Height * own.Pivot.Y);
        // Screen y grows downward here: the lower half is the larger y. The middle counts as upper and left.
        bool below = position.Y > Screen.Height / 2;
        bool right = position.X > Screen.Width / 2;
        var spawnerCorner = spawnerCorners[GetCornerIndex(!below, !right)];
        var tooltipCorner = tooltipCorners[GetCornerIndex(below, right)];
        Move(tooltipRect, spawnerCorner - tooltipCorner);
        PopupTooltipRoutine().Forget("tooltip");
    }

    /// <summary>Centres the tooltip above the element.</summary>
    protected void TopEdgeLocating()
    {
        if (!TakeCorners(out var tooltipRect)) return;
        var tooltipBottom = (tooltipCorners[0] + tooltipCorners[3]) / 2f;
        var spawnerTop = (spawnerCorners[1] + spawnerCorners[2]) / 2f;
        Move(tooltipRect, spawnerTop - tooltipBottom);
        PopupTooltipRoutine().Forget("tooltip");
    }

    /// <summary>Centres the tooltip below the element.</summary>
    protected void BottomEdgeLocating()
    {
        if (!TakeCorners(out var tooltipRect)) return;
        var tooltipTop = (tooltipCorners[1] + tooltipCorners[2]) / 2f;
        var spawnerBottom = (spawnerCorners[0] + spawnerCorners[3]) / 2f;
        Move(tooltipRect, spawnerBottom - tooltipTop);
        PopupTooltipRoutine().Forget("tooltip");
    }

    /// <summary>Corners in the order bottom-left 0, top-left 1, top-right 2, bottom-right 3.</summary>
    private static int GetCornerIndex(bool below, bool right) => (below, right) switch
    {
        (true, false) => 0,
        (false, false) => 1,
        (false, true) => 2,
        _ => 3,
    };

    private bool TakeCorners(out RectTransform tooltipRect)
    {
        tooltipRect = null!;
        if (!tooltip.Exists() || tooltip.Transform is not RectTransform rect) return false;
        tooltipRect = rect;
        rect.GetWorldCorners(tooltipCorners);
        ((RectTransform)Transform).GetWorldCorners(spawnerCorners);
        return true;
    }

    private static void Move(RectTransform rect, Vector3 delta)
    {
        // The corners are in canvas pixels; the anchored position is in the parent's layout pixels.
        var scale = rect.ParentRect?.CanvasScale ?? Vector2.One;
        var d = new Vector2(scale.X == 0 ? 0 : delta.X / scale.X, scale.Y == 0 ? 0 : delta.Y / scale.Y);
        rect.AnchoredPosition += d;
    }

    private async Task PopupTooltipRoutine()
    {
        var target = tooltip!.Transform;
        var token = cts.Token;
        canCloseTooltip = false;
        target.LocalScale = Vector3.Zero;
        await target.TweenScale(1.1f, popupDuration * 0.8f).AsTask(token);
        await target.TweenScale(1f, popupDuration * 0.2f).AsTask(token);
        canCloseTooltip = true;
        await Async.Delay(tooltipLifeTime, token);
        canCloseTooltip = false;
        await HideTooltipRoutine();
    }

    private async Task HideTooltipRoutine()
    {
        if (tooltip.Exists())
        {
            try { await tooltip.Transform.TweenScale(0f, popupDuration).AsTask(); }
            // A tooltip destroyed by someone else mid-shrink just ends the shrink.
            catch (OperationCanceledException) { }
        }
        ClearTooltip();
    }

    private void ClearTooltip()
    {
        if (tooltip.Exists()) Destroy(tooltip);
        tooltip = null;
    }

    protected override void Update()
    {
        if (Input.TouchCount == 0 || Input.GetTouch(0).Phase != TouchPhase.Began) return;
        if (!canCloseTooltip || !tooltip.Exists()) return;
        cts.Cancel();
        cts.Dispose();
        cts = new CancellationTokenSource();
        // The tooltip is shrinking now: a second touch must not start another shrink.
        canCloseTooltip = false;
        HideTooltipRoutine().Forget("tooltip");
    }

    protected override void OnDestroy()
    {
        cts.Cancel();
        // Nothing would ever close a tooltip whose spawner is gone.
        if (tooltip.Exists()) Destroy(tooltip);
    }
}
