namespace Brakmoor.Data.Art;

/// <summary>One named picture or animation of the catalogue: a single sprite is an entry of one frame.</summary>
public sealed record ArtEntry(string Group, string Name, Sprite[] Frames)
{
    public static ArtEntry One(string group, Sprite sprite) => new(group, sprite.Name, new[] { sprite });
}
