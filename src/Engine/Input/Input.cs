using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>
/// The touches of the current frame. A platform (the desktop's mouse, a scripted tap, a test)
/// reports where each finger is before the frame; the loop turns that into phases.
/// </summary>
public static class Input
{
    private const int MaxFingers = 10;
    private static readonly bool[] down = new bool[MaxFingers];
    private static readonly bool[] wasDown = new bool[MaxFingers];
    private static readonly Vector2[] position = new Vector2[MaxFingers];
    private static readonly Vector2[] lastPosition = new Vector2[MaxFingers];
    private static readonly bool[] cancel = new bool[MaxFingers];
    private static readonly Touch[] touches = new Touch[MaxFingers];
    private static readonly Queue<(int finger, Vector2 pos)> queuedTaps = new();
    private static int releaseAfterTap = -1;

    public static int TouchCount { get; private set; }
    public static Touch GetTouch(int index) => touches[index];
    public static ReadOnlySpan<Touch> Touches => touches.AsSpan(0, TouchCount);

    /// <summary>Scroll wheel movement this frame (positive away from the player).</summary>
    public static float ScrollDelta { get; private set; }
    private static float pendingScroll;

    /// <summary>Where the mouse (finger 0) last was, pressed or not; the wheel scrolls what lies under it.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Reports a finger's state for the coming frame.</summary>
    public static void SetFinger(int finger, bool isDown, Vector2 screenPosition)
    {
        if ((uint)finger >= MaxFingers) return;
        if (finger == 0) PointerPosition = screenPosition;
        down[finger] = isDown;
        if (isDown) position[finger] = screenPosition;
    }

    /// <summary>Press and release a finger at a point: down in the next frame, up in the one after.</summary>
    public static void Tap(Vector2 screenPosition, int finger = 0) => queuedTaps.Enqueue((finger, screenPosition));

    public static void AddScroll(float amount) => pendingScroll += amount;

    /// <summary>Cancels every finger that is down (the window lost focus).</summary>
    public static void CancelAll()
    {
        for (int i = 0; i < MaxFingers; i++) if (down[i] || wasDown[i]) { cancel[i] = true; down[i] = false; }
    }

    internal static void BeginFrame()
    {
        if (releaseAfterTap >= 0) { down[releaseAfterTap] = false; releaseAfterTap = -1; }
        else if (queuedTaps.Count > 0 && !down[queuedTaps.Peek().finger] && !wasDown[queuedTaps.Peek().finger])
        {
            var (finger, pos) = queuedTaps.Dequeue();
            down[finger] = true;
            position[finger] = pos;
            releaseAfterTap = finger;
        }
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        int n = 0;
        for (int i = 0; i < MaxFingers; i++)
        {
            TouchPhase? phase = null;
            if (cancel[i]) { phase = TouchPhase.Canceled; cancel[i] = false; }
            else if (down[i] && !wasDown[i]) phase = TouchPhase.Began;
            else if (down[i]) phase = position[i] == lastPosition[i] ? TouchPhase.Stationary : TouchPhase.Moved;
            else if (wasDown[i]) phase = TouchPhase.Ended;
            if (phase is { } p)
            {
                var delta = p == TouchPhase.Began ? Vector2.Zero : position[i] - lastPosition[i];
                touches[n++] = new Touch(i, position[i], delta, p);
            }
            wasDown[i] = down[i];
            lastPosition[i] = position[i];
        }
        TouchCount = n;
    }

    internal static void Reset()
    {
        Array.Clear(down); Array.Clear(wasDown); Array.Clear(cancel);
        Array.Clear(position); Array.Clear(lastPosition);
        queuedTaps.Clear();
        releaseAfterTap = -1;
        TouchCount = 0;
        ScrollDelta = pendingScroll = 0;
        PointerPosition = default;
    }
}
