using Brakmoor.Utilities;

namespace Brakmoor.Game.Tests.Utilities;

// Compiled without "ENABLE_LOG", as the game is: these calls must vanish.
internal static class CallsWithoutSymbol
{
    public static void LogAll()
    {
        CustomLogger.LogMessage("hello");
        CustomLogger.LogWarning("careful");
        CustomLogger.LogError("broken");
    }
}
