namespace Brakmoor.Engine;

/// <summary>The one random source shared by the whole game; seed it for repeatable runs and tests.</summary>
public static class GameRandom
{
    private static System.Random random = new();

    public static void InitState(int seed) => random = new System.Random(seed);

    /// <summary>The seed every new world's source starts from, or null for an unseeded one (the game's own runs).</summary>
    public static int? WorldSeed { get; set; }

    /// <summary>A new world draws from a new source.</summary>
    internal static void Reset() => random = WorldSeed is int seed ? new System.Random(seed) : new System.Random();

    /// <summary>Uniform in [0, 1).</summary>
    public static float Value => (float)random.NextDouble();
    public static double NextDouble() => random.NextDouble();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Uniform integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
