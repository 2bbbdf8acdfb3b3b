/*
 * Draws a widget's rect as a solid colour or a sprite. Draw takes the colour and ActiveSprite and
 * chooses by Type: DrawFilled shows a part, DrawSliced up to nine pieces, and the default
 * stretches the sprite or fits it whole. The paths end in context.Rect without a sprite or
 * context.Sprite with one, which map canvas to screen, apply the inherited alpha and skip what is
 * clipped away.
 */
using System.Numerics;

namespace Brakmoor.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical }

/// <summary>Where a fill starts: Left or Right for a horizontal fill, Bottom or Top for a vertical one.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>A solid colour or a sprite: stretched, nine-sliced (by the sprite's border) or partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public bool PreserveAspect { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>
    /// Only Right and Top are tested for, each with its own method, so a vertical fill left at Left
    /// starts from the bottom.
    /// </summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0f, 1f); }
    /// <summary>Screen pixels per sprite pixel for a sliced image's borders (pixel-art sprites are small).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>A button's sprite swap shows this instead of <see cref="Sprite"/> while set.</summary>
    internal Sprite? OverrideSprite { get; set; }

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Sizes the rect to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s) RectTransform.SizeDelta = s.Rect.Size;
    }

    protected internal override void Draw(ref UIDrawContext context, RectF rect)
    {
        var color = DrawColor;
        var sprite = ActiveSprite;
        switch (Type)
        {
            case ImageType.Filled:
                DrawFilled(ref context, rect, color, sprite);
                break;
            // Without a sprite or a border there is nothing to slice, and the default case draws
            // the image.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                DrawSliced(ref context, rect, color, sprite);
                break;
            default:
                if (sprite == null) context.Rect(rect, color);
                else context.Sprite(sprite.Texture, sprite.Rect, PreserveAspect ? Fit(rect, sprite.Rect.Size) : rect, color);
                break;
        }
    }

    private void DrawFilled(ref UIDrawContext context, RectF rect, Color color, Sprite? sprite)
    {
        if (fillAmount <= 0f) return;
        // The unit rect only gives the sums below something to work on; without a sprite, part is
        // not used.
        var src = sprite?.Rect ?? new RectF(0, 0, 1, 1);
        float f = fillAmount;
        RectF dest, part;
        if (FillMethod == FillMethod.Horizontal)
        {
            bool fromRight = FillOrigin == FillOrigin.Right;
            // Rect and source are cut by the same fraction, so the sprite is uncovered, not
            // squeezed. At 0.25 from the right, a 200 wide rect and a 16 pixel wide sprite give
            // the last 50 and the last 4 pixels.
            float w = rect.Width * f, sw = src.Width * f;
            dest = new RectF(fromRight ? rect.XMax - w : rect.X, rect.Y, w, rect.Height);
            part = new RectF(fromRight ? src.XMax - sw : src.X, src.Y, sw, src.Height);
        }
        else
        {
            bool fromTop = FillOrigin == FillOrigin.Top;
            float h = rect.Height * f, sh = src.Height * f;
            // Y grows downward, so a fill from the bottom starts at YMax - h.
            dest = new RectF(rect.X, fromTop ? rect.Y : rect.YMax - h, rect.Width, h);
            part = new RectF(src.X, fromTop ? src.Y : src.YMax - sh, src.Width, sh);
        }
        if (sprite == null) context.Rect(dest, color);
        else context.Sprite(sprite.Texture, part, dest, color);
    }

    private void DrawSliced(ref UIDrawContext context, RectF rect, Color color, Sprite sprite)
    {
        // Border is left, bottom, right, top in sprite pixels; texture rows grow downward.
        var b = sprite.Border;
        var src = sprite.Rect;
        float l = b.X * BorderScale, r = b.Z * BorderScale, t = b.W * BorderScale, bo = b.Y * BorderScale;
        // Borders larger than the rect shrink together so the corners still meet.
        if (l + r > rect.Width && l + r > 0) { float k = rect.Width / (l + r); l *= k; r *= k; }
        // With a height of 20 and borders of 20 each, k is 0.5 and both become 10, which leaves
        // the middle row empty.
        if (t + bo > rect.Height && t + bo > 0) { float k = rect.Height / (t + bo); t *= k; bo *= k; }
        Span<float> dx = stackalloc float[] { rect.X, rect.X + l, rect.XMax - r, rect.XMax };
        Span<float> dy = stackalloc float[] { rect.Y, rect.Y + t, rect.YMax - bo, rect.YMax };
        // Source cuts use the unscaled border because they count sprite pixels; BorderScale
        // changes only the drawn size.
        Span<float> sx = stackalloc float[] { src.X, src.X + b.X, src.XMax - b.Z, src.XMax };
        Span<float> sy = stackalloc float[] { src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                // A zero border or a squeezed-out middle gives an empty row or column with nothing
                // to draw.
                if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
                context.Sprite(sprite.Texture, new RectF(sx[col], sy[row], sw, sh), new RectF(dx[col], dy[row], w, h), color);
            }
    }

    private static RectF Fit(RectF rect, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return rect;
        // The smaller ratio fits both sides: a 50 by 50 sprite in a 200 by 100 rect gets k = 2, is
        // drawn 100 by 100 and sits 50 in from the left.
        float k = MathF.Min(rect.Width / size.X, rect.Height / size.Y);
        float w = size.X * k, h = size.Y * k;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }
}
