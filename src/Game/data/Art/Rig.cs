namespace Brakmoor.Data.Art;

/// <summary>
/// One pose of a <see cref="Rig"/>. Limb angles are in degrees from straight down, positive
/// towards the facing side (90 points forward, 180 up); each angle is absolute, not relative to its parent.
/// </summary>
public record struct Pose(
    float FrontThigh = 0, float FrontShin = 0, float BackThigh = 0, float BackShin = 0,
    float FrontUpperArm = 10, float FrontForearm = 30, float BackUpperArm = -10, float BackForearm = 10,
    float Weapon = 120, int Dx = 0, int Dy = 0, int HeadDx = 0, int HeadDy = 0, bool ShowWeapon = true);

/// <summary>
/// A character built from a head and torso picture and drawn limbs, so one look gives every
/// frame of every animation from a list of poses instead of a hand-drawn grid per frame.
/// Drawn facing right; mirror the result for characters that face left.
/// </summary>
public sealed class Rig
{
    public required PixelImage Head { get; init; }
    public required PixelImage Torso { get; init; }
    /// <summary>Where the hips sit in the torso picture (x from its left, counted in its bottom row).</summary>
    public int TorsoHipX { get; init; }
    /// <summary>Head top-left relative to the torso's top-left.</summary>
    public int HeadX { get; init; }
    public int HeadY { get; init; }
    /// <summary>Shoulder relative to the torso's top-left.</summary>
    public int ShoulderX { get; init; }
    public int ShoulderY { get; init; } = 1;
    public int ThighLength { get; init; } = 4;
    public int ShinLength { get; init; } = 4;
    public int UpperArmLength { get; init; } = 3;
    public int ForearmLength { get; init; } = 3;
    public int LimbWidth { get; init; } = 2;
    public required Color32 FrontLeg { get; init; }
    public required Color32 BackLeg { get; init; }
    public required Color32 FrontBoot { get; init; }
    public required Color32 BackBoot { get; init; }
    public required Color32 FrontSleeve { get; init; }
    public required Color32 BackSleeve { get; init; }
    public required Color32 FrontHand { get; init; }
    public required Color32 BackHand { get; init; }
    public int BootLength { get; init; } = 3;
    /// <summary>Draws the held weapon from the front hand at an angle; null for none.</summary>
    public Action<PixelImage, int, int, float>? Weapon { get; init; }
    /// <summary>Drawn in front of everything, e.g. a shield on the back arm is drawn behind instead.</summary>
    public Action<PixelImage, int, int>? BackHandItem { get; init; }
    public Color32 Outline { get; init; } = GamePalette.Outline;

    /// <summary>Draws a pose into a frame of the given size with the feet of straight legs on the bottom row.</summary>
    public PixelImage Draw(Pose p, int width, int height, string name = "")
    {
        var img = new PixelImage(width, height, name);
        int hipX = width / 2 + p.Dx;
        int hipY = height - 1 - ThighLength - ShinLength - 1 + p.Dy;
        int torsoX = hipX - TorsoHipX, torsoY = hipY - Torso.Height + 1;
        int shX = torsoX + ShoulderX, shY = torsoY + ShoulderY;

        // Back limbs first, so the body covers their roots.
        var backHand = Limb(img, shX - 1, shY, p.BackUpperArm, UpperArmLength, BackSleeve, p.BackForearm, ForearmLength, BackHand, 0);
        BackHandItem?.Invoke(img, backHand.X, backHand.Y);
        Limb(img, hipX - 1, hipY, p.BackThigh, ThighLength, BackLeg, p.BackShin, ShinLength, BackLeg, BootLength, BackBoot);
        img.Stamp(Torso, torsoX, torsoY);
        img.Stamp(Head, torsoX + HeadX + p.HeadDx, torsoY + HeadY + p.HeadDy);
        Limb(img, hipX, hipY, p.FrontThigh, ThighLength, FrontLeg, p.FrontShin, ShinLength, FrontLeg, BootLength, FrontBoot);
        var hand = Limb(img, shX, shY, p.FrontUpperArm, UpperArmLength, FrontSleeve, p.FrontForearm, ForearmLength, FrontHand, 0);
        if (p.ShowWeapon) Weapon?.Invoke(img, hand.X, hand.Y, p.Weapon);
        return img.Outlined(Outline, name: name);
    }

    /// <summary>Where the front shoulder of a pose lands in a frame: the centre of weapon swooshes.</summary>
    public (int X, int Y) ShoulderOf(Pose p, int width, int height)
    {
        int hipX = width / 2 + p.Dx;
        int hipY = height - 1 - ThighLength - ShinLength - 1 + p.Dy;
        return (hipX - TorsoHipX + ShoulderX, hipY - Torso.Height + 1 + ShoulderY);
    }

    private (int X, int Y) Limb(PixelImage img, int x, int y, float a1, int l1, Color32 c1, float a2, int l2, Color32 c2, int boot, Color32 bootColour = default)
    {
        var (kx, ky) = Along(x, y, a1, l1);
        Segment(img, x, y, kx, ky, c1);
        var (ex, ey) = Along(kx, ky, a2, l2);
        Segment(img, kx, ky, ex, ey, c2);
        if (boot > 0)
        {
            // Boots point forward whatever the leg does; the sole sits on the limb's end.
            img.FillRect(ex - 1, ey - 1, boot + 1, 2, bootColour);
        }
        return (ex, ey);
    }

    private void Segment(PixelImage img, int x0, int y0, int x1, int y1, Color32 c)
    {
        img.Line(x0, y0, x1, y1, c);
        if (LimbWidth > 1) img.Line(x0 - 1, y0, x1 - 1, y1, c);
    }

    public static (int X, int Y) Along(int x, int y, float angle, float length)
    {
        float r = angle * MathF.PI / 180f;
        return (x + (int)MathF.Round(MathF.Sin(r) * length), y + (int)MathF.Round(MathF.Cos(r) * length));
    }
}
