using System.Diagnostics;

namespace Brakmoor.Engine.Tests.Core;

/// <summary>Opening a web address with a stand-in for the desktop's opener placed first on the PATH.</summary>
public sealed class OpenUrlTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "brakmoor-opener-" + Guid.NewGuid().ToString("N"));
    private readonly string? path = Environment.GetEnvironmentVariable("PATH");

    public OpenUrlTests()
    {
        GameLoop.Initialize();
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("PATH", folder + Path.PathSeparator + path);
    }

    private string Ran => Path.Combine(folder, "ran");

    /// <summary>An xdg-open that notes it ran and ends with <paramref name="exitCode"/>; false where there is no xdg-open to stand in for.</summary>
    private bool Opener(int exitCode)
    {
        if (!OperatingSystem.IsLinux()) return false;
        var script = Path.Combine(folder, "xdg-open");
        File.WriteAllText(script, $"#!/bin/sh\ntouch '{Ran}'\nexit {exitCode}\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return true;
    }

    /// <summary>Steps frames, in real time, while the opener's answer may still be on its way to the main thread.</summary>
    private static void StepFor(double seconds, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed.TotalSeconds < seconds)
        {
            GameLoop.Step(1f / 60f);
            Thread.Sleep(5);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)] // xdg-open's own code for "no browser found"
    public void An_opener_that_ends_with_a_failure_is_answered_on_the_main_thread(int exitCode, int expectedFailures)
    {
        if (!Opener(exitCode)) return;
        int failures = 0, main = Environment.CurrentManagedThreadId, answeredOn = main;
        int ended = Application.OpenersEnded;
        Assert.True(Application.OpenURL("https://brakmoor.example/privacy-policy/", () => { failures++; answeredOn = Environment.CurrentManagedThreadId; }));
        Assert.Equal(0, failures); // the opener answers later, never inside the call

        // Once the opener has ended and been looked at, its answer (if any) waits for the next frame.
        StepFor(10, () => Application.OpenersEnded > ended);
        Assert.True(File.Exists(Ran));
        GameLoop.Step(1f / 60f);
        Assert.Equal(expectedFailures, failures);
        Assert.Equal(main, answeredOn);
    }

    [Fact]
    public void A_refused_address_or_a_missing_opener_fails_at_once()
    {
        int failures = 0;
        Assert.False(Application.OpenURL("file:///etc/passwd", () => failures++));
        Assert.Equal(1, failures);
        if (!OperatingSystem.IsLinux()) return;
        Environment.SetEnvironmentVariable("PATH", folder); // an empty folder: no opener at all
        Assert.False(Application.OpenURL("https://brakmoor.example/", () => failures++));
        Assert.Equal(2, failures);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", path);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
