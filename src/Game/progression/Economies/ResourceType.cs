namespace Brakmoor.Economies;

/// <summary>The two currencies. Saved by name.</summary>
public enum ResourceType
{
    Gold = 0,
    Gem = 1,
}
