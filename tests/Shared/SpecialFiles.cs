using System.Diagnostics;
using Xunit;

namespace Brakmoor.Tests;

/// <summary>Special files the tests plant where the game keeps its own.</summary>
public static class SpecialFiles
{
    /// <summary>A FIFO at <paramref name="path"/>, as the system's mkfifo makes it.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
