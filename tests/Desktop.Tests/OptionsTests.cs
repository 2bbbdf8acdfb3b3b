/*
 * Checks how Options.TryParse turns command-line arguments into settings, or into one line of
 * error text. The tests cover a full command line, the defaults, a table of refused lines and the
 * help text; they share no state and start no game.
 */
using System.Numerics;

namespace Brakmoor.Desktop.Tests;

public class OptionsTests
{
    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        Assert.True(Options.TryParse(new[]
        {
            "--data-dir", "saves", "--size=720x1280", "--seconds", "12.5", "--tap", "540,960@2", "--tap=10.5,20@0",
            "--screenshot", "out/a@b.png@3", "--report=r.json",
        }, out var o, out var error), error);

        // Relative paths come back absolute, resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), o.DataDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(12.5f, o.Seconds);
        Assert.False(o.Headless);
        Assert.Equal(new[] { new ScheduledTap(new Vector2(540, 960), 2), new ScheduledTap(new Vector2(10.5f, 20), 0) }, o.Taps);
        Assert.Equal(new ScheduledScreenshot(Path.GetFullPath("out/a@b.png"), 3), Assert.Single(o.Screenshots));
        Assert.Equal(Path.GetFullPath("r.json"), o.ReportFile);
    }

    [Fact]
    public void Defaults_are_a_portrait_window_that_runs_until_closed()
    {
        Assert.True(Options.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Seconds);
        Assert.Null(o.DataDir);
        Assert.False(o.Headless || o.Help || o.DebugPhysics);
        Assert.True(Options.TryParse(new[] { "--debug-physics" }, out var debug, out _));
        Assert.True(debug.DebugPhysics);
        // A switch takes no value, so even =1 is refused.
        Assert.False(Options.TryParse(new[] { "--debug-physics=1" }, out _, out _));
    }

    /// <summary>
    /// In each row the first text must appear in the error and the rest is the command line: "ten",
    /// "--seconds", "ten" parses --seconds ten and expects ten to be named. Some rows are well
    /// formed but out of range, such as a tap at x = 2000 on a screen 1080 wide, or clash, such as
    /// --headless with --screenshot.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("extra", "extra")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds", "--seconds", "0")]
    [InlineData("--seconds", "--seconds", "-3")]
    [InlineData("ten", "--seconds", "ten")]
    [InlineData("NaN", "--seconds", "NaN")]
    [InlineData("--size", "--size", "540")]
    [InlineData("540x-960", "--size", "540x-960")]
    [InlineData("--size", "--size", "10x10")]
    [InlineData("--tap", "--tap", "540,960")]
    [InlineData("540@1", "--tap", "540@1")]
    [InlineData("off the", "--tap", "2000,960@1")]
    [InlineData("--tap", "--tap", "540,960@-1")]
    [InlineData("--screenshot", "--screenshot", "shot.png")]
    [InlineData("shot.bmp", "--screenshot", "shot.bmp@1")]
    [InlineData("--headless", "--headless", "--screenshot", "shot.png@1")]
    [InlineData("--headless", "--headless=yes")]
    [InlineData("--data-dir", "--data-dir", " ")]
    public void A_wrong_command_line_gives_one_line_naming_the_problem(string named, params string[] args)
    {
        Assert.False(Options.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
        Assert.Contains(named, error);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        Assert.True(Options.TryParse(new[] { "--help" }, out var o, out _));
        Assert.True(o.Help);
        // Listed by hand, so a new option must be added here to be checked.
        foreach (var name in new[] { "--data-dir", "--size", "--headless", "--seconds", "--tap", "--screenshot", "--report", "--debug-physics", "--help" })
            Assert.Contains(name, Options.HelpText);
    }
}
