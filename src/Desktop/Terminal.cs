namespace Brakmoor.Desktop;

/// <summary>
/// The program's own lines; a terminal that has gone (closed, hung up) takes them without stopping the
/// quit.
/// </summary>
public static class Terminal
{
    /// <summary>One line on the error stream, after "brakmoor: ".</summary>
    public static void Error(string line) => Write(() => Console.Error.WriteLine($"brakmoor: {line}"));

    public static void Out(string text) => Write(() => Console.Out.Write(text));

    public static void OutLine(string line) => Write(() => Console.Out.WriteLine(line));

    private static void Write(Action write)
    {
        try { write(); }
        catch (IOException) { }
    }
}
