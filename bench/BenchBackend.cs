using Brakmoor.Engine;

namespace Brakmoor.Bench;

/// <summary>
/// Draws nothing, but has the draw list built as a window has it; the headless backend would skip
/// the build, and with it what a drawn frame costs.
/// </summary>
public sealed class BenchBackend : IRenderBackend
{
    public bool WantsDrawList { get; set; } = true;
    public void Draw(DrawList frame) { }
}
