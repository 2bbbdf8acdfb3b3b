namespace Brakmoor.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Failures reported here are counted, so a run can tell it had any.</summary>
public static class Log
{
    private static readonly object gate = new();

    /// <summary>Where lines go; the console by default. Tests may capture them.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToConsole;

    /// <summary>Failures reported by the frame loop and by routines since the last reset.</summary>
    public static int ErrorCount { get; private set; }
    public static Exception? LastException { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message)
    {
        lock (gate) ErrorCount++;
        Write(LogLevel.Error, message);
    }

    public static void Exception(Exception e, string context)
    {
        lock (gate) { ErrorCount++; LastException = e; }
        Write(LogLevel.Error, $"{context}: {e}");
    }

    /// <summary>
    /// <paramref name="text"/> with its control characters written as escapes (\n, \u001b, ...), for
    /// names read from a file: a line break in one must not forge a log line, nor an escape code
    /// reach the terminal.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var printable = new System.Text.StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (!char.IsControl(c)) printable.Append(c);
            else printable.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return printable.ToString();
    }

    private static void Write(LogLevel level, string message)
    {
        try { Sink(level, message); }
        catch { /* a broken sink must not take the game down */ }
    }

    private static void WriteToConsole(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (gate) Console.Error.WriteLine(line);
    }

    internal static void ResetCounters()
    {
        lock (gate) { ErrorCount = 0; LastException = null; }
    }
}
