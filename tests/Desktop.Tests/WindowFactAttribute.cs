namespace Brakmoor.Desktop.Tests;

/// <summary>A test that needs a real window: skipped where no X display is running (.ci/run gives it Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (run under xvfb-run)";
    }
}
