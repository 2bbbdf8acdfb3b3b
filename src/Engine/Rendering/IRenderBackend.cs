namespace Brakmoor.Engine;

/// <summary>What draws a frame's command list: the desktop window, or nothing at all.</summary>
public interface IRenderBackend
{
    void Draw(DrawList frame);
}

/// <summary>Draws nothing; can keep a copy of the last frame's commands for tests.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public bool Record { get; set; }
    public List<DrawCommand> LastFrame { get; } = new();
    public int FramesDrawn { get; private set; }

    public void Draw(DrawList frame)
    {
        FramesDrawn++;
        if (Record) frame.CopyTo(LastFrame);
    }
}
