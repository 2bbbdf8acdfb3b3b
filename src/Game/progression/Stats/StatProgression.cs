namespace Brakmoor.Entities.Stats;

/// <summary>One stat's values by level: element 0 is level 1.</summary>
public struct StatProgression
{
    public Stat Stat;
    public float[] Levels;
}
