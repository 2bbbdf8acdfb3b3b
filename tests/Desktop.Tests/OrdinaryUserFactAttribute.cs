using System.Diagnostics;

namespace Brakmoor.Desktop.Tests;

/// <summary>
/// A test that runs the game as an ordinary user (root ignores file permissions): it needs root to
/// switch to user 65534 with setpriv, and that user must be able to read the built game. Skipped
/// elsewhere.
/// </summary>
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public const int User = 65534;

    public OrdinaryUserFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/setpriv"))
            Skip = "needs root and setpriv to run the game as another user";
        else if (!CanRead(Path.Combine(AppContext.BaseDirectory, "Brakmoor.Desktop.dll")) || !CanRead(Environment.ProcessPath!))
            Skip = $"user {User} cannot read the built game here";
    }

    /// <summary>The arguments that run <paramref name="command"/> as the ordinary user.</summary>
    public static string[] As(params string[] command)
        => ["--reuid=" + User, "--regid=" + User, "--clear-groups", .. command];

    private static bool CanRead(string path)
    {
        var info = new ProcessStartInfo("/usr/bin/setpriv") { UseShellExecute = false };
        foreach (var arg in As("/usr/bin/test", "-r", path)) info.ArgumentList.Add(arg);
        using var probe = Process.Start(info)!;
        return probe.WaitForExit(10_000) && probe.ExitCode == 0;
    }
}
