namespace Brakmoor.Data.Art;

/// <summary>The three animations of one enemy in one colour scheme, facing left (towards the hero).</summary>
public sealed record EnemyLook(string Name, Sprite[] Idle, Sprite[] Attack, Sprite[] Death)
{
    public IEnumerable<ArtEntry> Entries(string group)
        => new[] { new ArtEntry(group, Name + "_idle", Idle), new ArtEntry(group, Name + "_attack", Attack), new ArtEntry(group, Name + "_death", Death) };
}
