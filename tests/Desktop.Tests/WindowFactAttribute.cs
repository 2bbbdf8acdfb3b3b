namespace Brakmoor.Desktop.Tests;

/// <summary>
/// A test that needs a real window: skipped where no X display is running (.ci/run gives it Xvfb),
/// or where the program it names in <see cref="Needs"/> is not installed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display (run under xvfb-run)";
    }

    private readonly string? needs;

    public string? Needs
    {
        get => needs;
        init
        {
            needs = value;
            if (Skip == null && value != null && FindProgram(value) == null) Skip = $"needs {value} (.ci/run installs it)";
        }
    }

    public static string? FindProgram(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
