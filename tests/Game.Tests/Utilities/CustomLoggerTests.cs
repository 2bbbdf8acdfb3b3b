/*
 * Checks a conditionally compiled logger from both sides, catching the engine's log output in a
 * list. The define holds for this source file alone, so the calls written here are compiled, while
 * those inside CallsWithoutSymbol are dropped.
 */
#define ENABLE_LOG
using Brakmoor.Engine;
using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Utilities;

public class CustomLoggerTests : IDisposable
{
    private readonly List<(LogLevel level, string message)> logged = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still gets the old sink, which
    /// Dispose puts back.
    /// </summary>
    private readonly Action<LogLevel, string> previousSink = Log.Sink;

    public CustomLoggerTests() => Log.Sink = (level, message) => logged.Add((level, message));

    public void Dispose()
    {
        Log.Sink = previousSink;
        GC.SuppressFinalize(this);
    }

    [Fact]
    public void With_the_symbol_each_call_writes_its_coloured_text_as_an_ordinary_message()
    {
        CustomLogger.LogMessage("hello");
        CustomLogger.LogWarning("careful");
        CustomLogger.LogError("broken");
        Assert.Equal(new[]
        {
            (LogLevel.Info, "<color=#00BFFF>hello</color>"),
            (LogLevel.Info, "<color=#FFA500>careful</color>"),
            (LogLevel.Info, "<color=#FF0000>broken</color>"),
        }, logged);
    }

    [Fact]
    public void Without_the_symbol_the_calls_are_not_compiled()
    {
        CallsWithoutSymbol.LogAll();
        Assert.Empty(logged);
    }
}
