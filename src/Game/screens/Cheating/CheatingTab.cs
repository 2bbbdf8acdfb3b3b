namespace Brakmoor.Cheating;

/// <summary>A place kept for a developer's cheat page; the game gives it nothing to do.</summary>
public sealed class CheatingTab : Component
{
    protected override void Start() { }
}
