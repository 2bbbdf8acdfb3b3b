namespace Brakmoor.Engine.Animation;

/// <summary>
/// Where an animator stands: its state, and how far it has played (normalized: 1 is the end of the
/// first pass; a looping state goes on counting, so 2.5 is half-way through its third pass).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
