namespace Brakmoor.Engine;

/// <summary>What draws a frame's command list: the desktop window, or nothing at all.</summary>
public interface IRenderBackend
{
    /// <summary>
    /// Whether this frame's draw list is wanted (a window shows it, a test records it). When it is
    /// not, the frame only lays out its canvases, which taps and the game's rules still depend on.
    /// </summary>
    bool WantsDrawList { get; }

    void Draw(DrawList frame);
}

/// <summary>Draws nothing; can keep a copy of the last frame's commands for tests, and only then has them built.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public bool Record { get; set; }
    public bool WantsDrawList => Record;
    public List<DrawCommand> LastFrame { get; } = new();
    public int FramesDrawn { get; private set; }

    public void Draw(DrawList frame)
    {
        FramesDrawn++;
        if (Record) frame.CopyTo(LastFrame);
    }
}
