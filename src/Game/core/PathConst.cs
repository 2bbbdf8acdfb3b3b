namespace Brakmoor;

/// <summary>Where the authoring tools find their inputs and outputs; nothing reads these while the game runs.</summary>
public static class PathConst
{
    // One CSV holds every rising table, the enhance costs and the EXP per level among them.
    public const string ENHANCE_UPGRADE_COST_CSV = "src/Game/data/Authoring/curves.csv";
    public const string EXP_PROGRESS_CSV = "src/Game/data/Authoring/curves.csv";

    /// <summary>The EXP-per-level data asset, as a resource path.</summary>
    public const string EXP_PROGRESS_DATA = "Data/EXPProgress";
}
