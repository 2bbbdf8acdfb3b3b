using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>
/// The touches of the current frame, and the pointer that hovers over the screen. A platform (the
/// desktop's mouse, a scripted tap, a test) reports what each finger did before the frame; the loop
/// turns that into phases.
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
    private static readonly Queue<(bool down, Vector2 at)>[] reports = CreateQueues();
    private static readonly Queue<(int finger, Vector2 at)> queuedTaps = new();

    public static int TouchCount { get; private set; }
    public static Touch GetTouch(int index) => touches[index];
    public static ReadOnlySpan<Touch> Touches => touches.AsSpan(0, TouchCount);

    /// <summary>Scroll wheel movement this frame (positive away from the player).</summary>
    public static float ScrollDelta { get; private set; }
    private static float pendingScroll;

    /// <summary>
    /// Where a mouse hovers, pressed or not, in screen pixels; null when there is none or it is off
    /// the screen. It is no touch: the wheel scrolls what lies under it.
    /// </summary>
    public static Vector2? PointerPosition { get; private set; }

    /// <summary>
    /// Reports a finger down at a point (pressed, or moved while down) or up (where it was last down).
    /// Reports play in order, and each press and each release gets a frame of its own: a press and a
    /// release reported before the same frame are a touch that begins in it and ends in the next.
    /// </summary>
    public static void SetFinger(int finger, bool isDown, Vector2 screenPosition)
    {
        if ((uint)finger >= MaxFingers) return;
        reports[finger].Enqueue((isDown, screenPosition));
    }

    /// <summary>
    /// Press and release a finger at a point: down in the first frame the finger is free (up, with
    /// nothing reported for it), up in the one after. So a scripted tap never cuts into a press.
    /// </summary>
    public static void Tap(Vector2 screenPosition, int finger = 0)
    {
        if ((uint)finger < MaxFingers) queuedTaps.Enqueue((finger, screenPosition));
    }

    /// <summary>Where the pointer hovers from the coming frame on; null when it has left the screen.</summary>
    public static void SetPointer(Vector2? screenPosition) => PointerPosition = screenPosition;

    public static void AddScroll(float amount) => pendingScroll += amount;

    /// <summary>
    /// Cancels every finger that is down and forgets what was reported or tapped for them (the window
    /// lost focus).
    /// </summary>
    public static void CancelAll()
    {
        queuedTaps.Clear();
        for (int i = 0; i < MaxFingers; i++)
        {
            reports[i].Clear();
            if (down[i] || wasDown[i]) { cancel[i] = true; down[i] = false; }
        }
    }

    internal static void BeginFrame()
    {
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        if (queuedTaps.TryPeek(out var tap) && !down[tap.finger] && !wasDown[tap.finger]
            && reports[tap.finger].Count == 0)
        {
            queuedTaps.Dequeue();
            SetFinger(tap.finger, true, tap.at);
            SetFinger(tap.finger, false, tap.at);
        }
        int n = 0;
        for (int i = 0; i < MaxFingers; i++)
        {
            PlayReports(i);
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

    // Moves are taken as they come; the first press or release ends the frame's share, so the
    // frame sees it and the next report waits for the next frame.
    private static void PlayReports(int finger)
    {
        var queue = reports[finger];
        while (queue.Count > 0)
        {
            var (isDown, at) = queue.Dequeue();
            bool changes = isDown != down[finger];
            down[finger] = isDown;
            if (isDown) position[finger] = at;
            if (changes) break;
        }
    }

    private static Queue<(bool, Vector2)>[] CreateQueues()
    {
        var queues = new Queue<(bool, Vector2)>[MaxFingers];
        for (int i = 0; i < MaxFingers; i++) queues[i] = new Queue<(bool, Vector2)>();
        return queues;
    }

    internal static void Reset()
    {
        Array.Clear(down); Array.Clear(wasDown); Array.Clear(cancel);
        Array.Clear(position); Array.Clear(lastPosition);
        foreach (var queue in reports) queue.Clear();
        queuedTaps.Clear();
        TouchCount = 0;
        ScrollDelta = pendingScroll = 0;
        PointerPosition = null;
    }
}
