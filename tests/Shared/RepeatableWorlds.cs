using System.Runtime.CompilerServices;
using Brakmoor.Engine;

namespace Brakmoor.Tests;

/// <summary>
/// Every world a test builds draws the same random numbers on every run, so a rare draw (a coin
/// taken during a tap, a crit at the wrong moment) cannot make a test fail only sometimes. Tests
/// that need other draws seed the source themselves.
/// </summary>
internal static class RepeatableWorlds
{
#pragma warning disable CA2255 // the test assembly is the application here
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void SeedEveryWorld() => GameRandom.WorldSeed = 1;
}
