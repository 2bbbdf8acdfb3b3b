namespace Brakmoor.Data.Art;

/// <summary>Turns finished pictures into textures and sprites at the game's art scale.</summary>
public static class SpriteMaker
{
    /// <summary>Art pixels per world unit, for every world sprite: a 16-pixel tile is one unit.</summary>
    public const float PixelsPerUnit = 16f;

    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite Single(PixelImage image, string name, Vector2 pivot, Vector4 border = default)
        => new(image.ToTexture(name), new RectF(0, 0, image.Width, image.Height), pivot, PixelsPerUnit, name) { Border = border };

    /// <summary>
    /// Frames of one animation side by side in one texture (fewer textures to upload), one sprite
    /// per frame named "name_0", "name_1", ...
    /// </summary>
    public static Sprite[] Strip(IReadOnlyList<PixelImage> frames, string name, Vector2 pivot)
    {
        if (frames.Count == 0) throw new ArgumentException($"Animation '{name}' has no frames.");
        int w = frames[0].Width, h = frames[0].Height;
        var sheet = new PixelImage(w * frames.Count, h, name);
        for (int i = 0; i < frames.Count; i++)
        {
            if (frames[i].Width != w || frames[i].Height != h)
                throw new ArgumentException($"Animation '{name}': frame {i} is {frames[i].Width}x{frames[i].Height}, frame 0 is {w}x{h}.");
            sheet.Stamp(frames[i], i * w, 0);
        }
        var texture = sheet.ToTexture(name);
        var sprites = new Sprite[frames.Count];
        for (int i = 0; i < frames.Count; i++)
            sprites[i] = new Sprite(texture, new RectF(i * w, 0, w, h), pivot, PixelsPerUnit, $"{name}_{i}");
        return sprites;
    }

    /// <summary>Builds a frame list by calling <paramref name="frame"/> for each index: small per-frame edits of shared parts.</summary>
    public static PixelImage[] Frames(int count, Func<int, PixelImage> frame)
    {
        var result = new PixelImage[count];
        for (int i = 0; i < count; i++) result[i] = frame(i);
        return result;
    }
}
