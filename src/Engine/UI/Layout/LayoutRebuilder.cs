namespace Brakmoor.Engine.UI;

/// <summary>Runs layout groups and fitters: those whose inputs changed before each draw, or one subtree at once on request.</summary>
public static class LayoutRebuilder
{
    internal static void UpdateDirty(Transform root) { }
}
