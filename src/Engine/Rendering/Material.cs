namespace Brakmoor.Engine;

/// <summary>
/// How a sprite renderer draws its sprite. The default draws the texture tinted by the renderer's
/// colour; a flash material draws the sprite's shape as a solid colour (the hit flash). Materials
/// are shared: switch a renderer to one and back rather than changing a shared one.
/// </summary>
public sealed class Material
{
    public static Material Default { get; } = new("Sprite-Default");

    public Material(string name = "") => Name = name;

    public string Name { get; }

    /// <summary>When its alpha is above zero, sprites are drawn as a silhouette of this colour.</summary>
    public Color FlashColor { get; init; } = Color.Clear;

    public bool IsFlash => FlashColor.A > 0f;

    /// <summary>A material that draws sprites as a solid <paramref name="color"/>.</summary>
    public static Material CreateFlash(Color color, string name = "Flash") => new(name) { FlashColor = color };

    public override string ToString() => $"Material({Name})";
}
