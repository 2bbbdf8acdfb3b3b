namespace Brakmoor.Utilities;

/// <summary>Small random helpers.</summary>
public static class CustomMath
{
    private static readonly Random random = new();

    /// <summary>True with probability <paramref name="successRate"/> (0 to 1).</summary>
    public static bool RandomBool(float successRate) => (float)random.NextDouble() <= successRate;
}
