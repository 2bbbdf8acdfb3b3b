/*
 * Returns drawing callbacks that paint a weapon onto a frame, finding each point with Rig.Along
 * from the hand and the pose's angle.
 */
namespace Brakmoor.Data.Art;

/// <summary>Held weapons drawn along an angle from the hand, for <see cref="Rig.Weapon"/>.</summary>
public static class Weapons
{
    public static Action<PixelImage, int, int, float> Sword(int blade, char edge = 'M', char flat = 'm', char guard = 'y', char grip = 'd')
        => (img, hx, hy, angle) =>
        {
            var (px, py) = Rig.Along(hx, hy, angle + 180, 2);
            img.Line(hx, hy, px, py, GamePalette.C(grip));
            var (tx, ty) = Rig.Along(hx, hy, angle, blade + 1);
            // The blade is two lines side by side. Within about 45 degrees of vertical the second
            // is shifted in x, otherwise in y, so they don't overlap; at 120 degrees the cosine is
            // -0.5, so it shifts down.
            bool steep = MathF.Abs(MathF.Cos(angle * MathF.PI / 180f)) > 0.7f;
            var (bx, by) = Rig.Along(hx, hy, angle, 2);
            img.Line(bx + (steep ? 1 : 0), by + (steep ? 0 : 1), tx + (steep ? 1 : 0), ty + (steep ? 0 : 1), GamePalette.C(flat));
            img.Line(bx, by, tx, ty, GamePalette.C(edge));
            var (g0x, g0y) = Rig.Along(bx, by, angle + 90, 2);
            var (g1x, g1y) = Rig.Along(bx, by, angle - 90, 2);
            img.Line(g0x, g0y, g1x, g1y, GamePalette.C(guard));
        };

    public static Action<PixelImage, int, int, float> Club(int length)
        => (img, hx, hy, angle) =>
        {
            var (tx, ty) = Rig.Along(hx, hy, angle, length);
            img.Line(hx, hy, tx, ty, GamePalette.C('l'));
            // The head is centred 2 pixels short of the tip, so its 5-pixel ellipse ends about
            // where the handle does.
            var (mx, my) = Rig.Along(hx, hy, angle, length - 2);
            img.FillEllipse(mx - 2, my - 2, 5, 5, GamePalette.C('l'));
            img.FillRect(mx - 1, my - 1, 2, 2, GamePalette.C('L'));
            img.Set(mx + 1, my + 1, GamePalette.C('d'));
        };
}
