using System.Numerics;
using Brakmoor.Engine.Tweening;

namespace Brakmoor.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped or flashed solid.</summary>
public class SpriteRenderer : Component, IWorldRenderable, IFadeable
{
    private string sortingLayerName = "Default";
    private int sortingLayerOrder;
    private int sortingLayersVersion = -1;
    private Material material = Material.Default;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>When set (alpha above zero) the sprite is drawn as a solid silhouette of this colour, whatever the material.</summary>
    public Color Flash { get; set; } = Color.Clear;

    /// <summary>The material it draws with; <see cref="Material.Default"/> unless switched (to a flash material, say). Null means the default.</summary>
    public Material Material
    {
        get => material;
        set => material = value ?? Material.Default;
    }

    public string SortingLayerName
    {
        get => sortingLayerName;
        set { sortingLayerName = value; sortingLayersVersion = -1; }
    }

    /// <summary>The order of its sorting layer, kept current when the game defines layers after the renderer was set.</summary>
    public int SortingLayerOrder
    {
        get
        {
            if (sortingLayersVersion != SortingLayers.Version)
            {
                sortingLayerOrder = SortingLayers.OrderOf(sortingLayerName);
                sortingLayersVersion = SortingLayers.Version;
            }
            return sortingLayerOrder;
        }
    }

    /// <summary>World-space bounds of the drawn sprite (axis-aligned, ignoring rotation).</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite == null) return new RectF(Transform.Position.X, Transform.Position.Y, 0, 0);
            var scale = Transform.LossyScale;
            var size = Sprite.WorldSize * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y));
            var pos = Transform.Position;
            float px = FlipX ^ scale.X < 0 ? 1 - Sprite.Pivot.X : Sprite.Pivot.X;
            float py = FlipY ^ scale.Y < 0 ? 1 - Sprite.Pivot.Y : Sprite.Pivot.Y;
            return new RectF(pos.X - size.X * px, pos.Y - size.Y * py, size.X, size.Y);
        }
    }

    public void Render(DrawList list, in CameraView view)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        var scale = Transform.LossyScale;
        if (scale.X == 0 || scale.Y == 0) return;
        float ppu = view.PixelsPerUnit;
        float w = sprite.Rect.Width / sprite.PixelsPerUnit * Math.Abs(scale.X) * ppu;
        float h = sprite.Rect.Height / sprite.PixelsPerUnit * Math.Abs(scale.Y) * ppu;
        bool flipX = FlipX ^ (scale.X < 0), flipY = FlipY ^ (scale.Y < 0);
        var pos = view.WorldToScreen(new Vector2(Transform.Position.X, Transform.Position.Y));
        float ox = (flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X) * w;
        float oy = (1 - (flipY ? 1 - sprite.Pivot.Y : sprite.Pivot.Y)) * h;
        var dest = new RectF(pos.X - ox, pos.Y - oy, w, h);
        if (!dest.Overlaps(new RectF(-w - 64, -h - 64, Screen.Width + 2 * w + 128, Screen.Height + 2 * h + 128)) && Transform.Rotation == 0) return;
        list.Sprite(sprite.Texture, sprite.Rect, dest, Color, -Transform.Rotation, new Vector2(ox, oy), flipX, flipY, Flash.A > 0f ? Flash : material.FlashColor);
    }
}
