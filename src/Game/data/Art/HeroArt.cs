/*
 * Draws the hero's animations as 48 by 36 pixel frames and turns them into named sprite strips.
 * The constructor does the drawing: it first builds the Rig from the two character grids, then
 * each pose goes through Frame to Rig.Draw, so the Rig must be assigned before any strip is made.
 * The attack methods paint swooshes or a sparkle over the drawn body, placed from the shoulder of
 * the same pose. Make gives the strips one bottom-centre pivot, and Entries lists them by name.
 */
namespace Brakmoor.Data.Art;

/// <summary>The player character: a young swordsman in blue, drawn facing the running direction.</summary>
public sealed class HeroArt
{
    public const int FrameWidth = 48, FrameHeight = 36;

    internal static readonly string[] HeadGrid =
    {
        "...hhhhh..",
        "..hHHHHHh.",
        ".hHHHhhhHh",
        ".hrrrrrrrr",
        "hrhSSSSSS.",
        "hhzSSSSoS.",
        "hhzSSSSoSS",
        ".hzsSSSSs.",
        "...zsssz..",
    };

    internal static readonly string[] TorsoGrid =
    {
        "..BBbb..",
        ".BBBbbb.",
        ".BBbbbbn",
        ".Bbbbbbn",
        ".bbbbbnn",
        ".LlYlllL",
        ".bbbbbnn",
        ".bbbbnnn",
        "..nnnnn.",
    };

    public HeroArt()
    {
        var pal = GamePalette.Main;
        // Limb colours reuse keys from the grids: 'B' and 'n' occur in the torso, 's' and 'z' in
        // the face. A change to those palette keys therefore recolours sleeves and hands along
        // with the body.
        Rig = new Rig
        {
            Head = PixelImage.FromGrid("hero_head", HeadGrid, pal),
            Torso = PixelImage.FromGrid("hero_torso", TorsoGrid, pal),
            TorsoHipX = 4, HeadX = -2, HeadY = -8, ShoulderX = 4, ShoulderY = 2,
            ThighLength = 4, ShinLength = 4, UpperArmLength = 3, ForearmLength = 3,
            FrontLeg = pal['g'], BackLeg = pal['G'], FrontBoot = pal['l'], BackBoot = pal['d'],
            FrontSleeve = pal['B'], BackSleeve = pal['n'], FrontHand = pal['s'], BackHand = pal['z'],
            Weapon = Weapons.Sword(11),
        };

        // Dy runs 0, 1, 1, 0, so the body sinks one pixel for two frames and the loop closes
        // without a jump.
        Idle = Make("hero_idle", SpriteMaker.Frames(4, i => Frame(new Pose(FrontThigh: 8, BackThigh: -8, FrontShin: 4, BackShin: -6,
            FrontUpperArm: 15, FrontForearm: 70, Weapon: 140 + (i % 2), Dy: i is 1 or 2 ? 1 : 0))));
        Run = Make("hero_run", SpriteMaker.Frames(8, RunFrame));
        Jump = Make("hero_jump", SpriteMaker.Frames(2, i => Frame(new Pose(FrontThigh: 75, FrontShin: 15 + i * 10, BackThigh: -5, BackShin: -70,
            FrontUpperArm: 130 + i * 10, FrontForearm: 150, BackUpperArm: -110, BackForearm: -140, Weapon: 160 - i * 10))));
        Fall = Make("hero_fall", SpriteMaker.Frames(2, i => Frame(new Pose(FrontThigh: 25, FrontShin: 5, BackThigh: -20, BackShin: -35,
            FrontUpperArm: 120 - i * 10, FrontForearm: 110 - i * 10, BackUpperArm: -130 + i * 10, BackForearm: -150 + i * 10, Weapon: 120, HeadDy: i))));
        AttackSlash = Make("hero_attack_slash", SlashFrames());
        AttackThrust = Make("hero_attack_thrust", ThrustFrames());
        AttackRising = Make("hero_attack_rising", RisingFrames());
        Death = Make("hero_death", DeathFrames());
        // Holds the same arrays as the three properties, not copies; reordering them changes which
        // attack an index picks.
        Attacks = new[] { AttackSlash, AttackThrust, AttackRising };
    }

    public Rig Rig { get; }
    public Sprite[] Idle { get; }
    /// <summary>8 frames, a full stride.</summary>
    public Sprite[] Run { get; }
    public Sprite[] Jump { get; }
    public Sprite[] Fall { get; }
    /// <summary>Overhead cut, 5 frames; the blow lands on frame 2.</summary>
    public Sprite[] AttackSlash { get; }
    /// <summary>Lunging stab, 5 frames; the blow lands on frame 2.</summary>
    public Sprite[] AttackThrust { get; }
    /// <summary>Rising cut with a hop, 6 frames; the blow lands on frame 2.</summary>
    public Sprite[] AttackRising { get; }
    /// <summary>Recoil, stagger, kneel, slump, lying: 5 frames, held on the last.</summary>
    public Sprite[] Death { get; }
    public Sprite[][] Attacks { get; }

    public IEnumerable<ArtEntry> Entries => new[]
    {
        new ArtEntry("hero", "hero_idle", Idle), new ArtEntry("hero", "hero_run", Run), new ArtEntry("hero", "hero_jump", Jump),
        new ArtEntry("hero", "hero_fall", Fall), new ArtEntry("hero", "hero_attack_slash", AttackSlash),
        new ArtEntry("hero", "hero_attack_thrust", AttackThrust), new ArtEntry("hero", "hero_attack_rising", AttackRising),
        new ArtEntry("hero", "hero_death", Death),
    };

    private static Sprite[] Make(string name, PixelImage[] frames) => SpriteMaker.Strip(frames, name, SpriteMaker.BottomCentre);

    private PixelImage Frame(Pose p) => Rig.Draw(p, FrameWidth, FrameHeight);

    /// <summary>
    /// One step of the run cycle. The 8f must match the count given to SpriteMaker.Frames, or the
    /// last frame would not lead back into the first. At i = 2, a quarter turn, the front thigh is
    /// at 38 and its shin at 28; the back leg, half a turn apart, has -38 and -48.
    /// </summary>
    private PixelImage RunFrame(int i)
    {
        float phase = i / 8f * MathF.PI * 2;
        float Thigh(float ph) => 38 * MathF.Sin(ph);
        // Thigh minus shin stays between 10 and 80, so the knee bends one way only. The cosine is
        // positive while the thigh swings forward, which tucks the foot up: the shin is at -80 at
        // phase 0 but -10 half a turn later.
        float Shin(float ph) => Thigh(ph) - 70 * MathF.Max(0, MathF.Cos(ph)) - 10;
        float s = MathF.Sin(phase);
        // Each arm swings against the leg of its side: s = 1 puts the front thigh at 38 and the
        // front upper arm at -20. Dy lifts the body where |s| is under 0.5, which is frames 0 and
        // 4, as the thighs pass each other.
        return Frame(new Pose(
            FrontThigh: Thigh(phase), FrontShin: Shin(phase),
            BackThigh: Thigh(phase + MathF.PI), BackShin: Shin(phase + MathF.PI),
            FrontUpperArm: -25 * s + 5, FrontForearm: -25 * s + 70, BackUpperArm: 30 * s - 10, BackForearm: 30 * s + 30,
            Weapon: 130 - 15 * s, Dy: MathF.Abs(s) < 0.5f ? -1 : 0, Dx: 1));
    }

    /// <summary>
    /// Shared base for the attack poses. A with expression copies it and replaces only the named
    /// values, so this pose itself stays unchanged.
    /// </summary>
    private static readonly Pose Stance = new(FrontThigh: 28, FrontShin: 8, BackThigh: -28, BackShin: -22);

    private PixelImage[] SlashFrames()
    {
        var poses = new[]
        {
            Stance with { FrontUpperArm = 170, FrontForearm = 200, Weapon = 215, BackUpperArm = -30, BackForearm = 20, Dx = -1, HeadDx = -1 },
            Stance with { FrontUpperArm = 160, FrontForearm = 165, Weapon = 175, BackUpperArm = -20, BackForearm = 30 },
            Stance with { FrontUpperArm = 85, FrontForearm = 85, Weapon = 75, BackUpperArm = -40, BackForearm = -20, Dx = 1 },
            Stance with { FrontUpperArm = 50, FrontForearm = 45, Weapon = 35, BackUpperArm = -40, BackForearm = -10, Dx = 1 },
            Stance with { FrontUpperArm = 25, FrontForearm = 60, Weapon = 110 },
        };
        return SpriteMaker.Frames(poses.Length, i =>
        {
            var f = Frame(poses[i]);
            var (sx, sy) = Rig.ShoulderOf(poses[i], FrameWidth, FrameHeight);
            // Effects are tied to poses by index, so inserting a pose above means moving these
            // numbers too. Frame 2 gets the full arc; frame 3 gets a thinner one at 0.55 strength,
            // turned from 10..120 to -40..70, so the trail follows the falling blade and fades.
            if (i == 2) Swoosh(f, sx, sy, 15, 5, 10, 120, 1f);
            if (i == 3) Swoosh(f, sx, sy, 15, 4, -40, 70, 0.55f);
            return f;
        });
    }

    private PixelImage[] ThrustFrames()
    {
        var lunge = new Pose(FrontThigh: 50, FrontShin: 20, BackThigh: -42, BackShin: -40);
        var poses = new[]
        {
            Stance with { FrontUpperArm = -50, FrontForearm = 40, Weapon = 95, BackUpperArm = 40, BackForearm = 80, Dx = -2, HeadDx = -1 },
            Stance with { FrontUpperArm = 30, FrontForearm = 80, Weapon = 92, BackUpperArm = 0, BackForearm = 40, Dx = -1 },
            lunge with { FrontUpperArm = 88, FrontForearm = 90, Weapon = 90, BackUpperArm = -60, BackForearm = -80, Dx = 2, Dy = 1 },
            lunge with { FrontUpperArm = 88, FrontForearm = 90, Weapon = 90, BackUpperArm = -60, BackForearm = -70, Dx = 2, Dy = 1 },
            Stance with { FrontUpperArm = 25, FrontForearm = 70, Weapon = 120 },
        };
        return SpriteMaker.Frames(poses.Length, i =>
        {
            var f = Frame(poses[i]);
            var (sx, sy) = Rig.ShoulderOf(poses[i], FrameWidth, FrameHeight);
            if (i == 2 || i == 3)
            {
                float a = i == 2 ? 1f : 0.5f;
                // Three speed lines, two rows apart. Relative to the shoulder they run from x -6
                // to -1, -4 to 0 and -2 to 1, so each is shorter and starts further forward.
                for (int k = 0; k < 3; k++)
                {
                    int y = sy + k * 2 - 2 + 1, x0 = sx - 6 + k * 2;
                    f.Line(x0, y, x0 + 5 - k, y, GamePalette.WithAlpha('A', (byte)(170 * a)));
                }
                // A fixed reach, not read from the rig: if the arm lengths or the sword change,
                // adjust the 18 or the sparkle leaves the blade's tip.
                int tipX = sx + 18, tipY = sy + 1;
                Sparkle(f, tipX, tipY, i == 2 ? 3 : 2, a);
            }
            return f;
        });
    }

    private PixelImage[] RisingFrames()
    {
        // Dy carries the hop: 3 and 1 in the crouch, -3 and -4 in the air, -1 coming down and 0 in
        // the closing stance.
        var poses = new[]
        {
            new Pose(FrontThigh: 60, FrontShin: -10, BackThigh: -30, BackShin: -80, FrontUpperArm: -40, FrontForearm: -10, Weapon: -40, BackUpperArm: 30, BackForearm: 60, Dy: 3, HeadDy: 1),
            new Pose(FrontThigh: 45, FrontShin: 0, BackThigh: -25, BackShin: -60, FrontUpperArm: 40, FrontForearm: 60, Weapon: 55, BackUpperArm: -20, BackForearm: 10, Dy: 1),
            new Pose(FrontThigh: 60, FrontShin: 20, BackThigh: -10, BackShin: -50, FrontUpperArm: 120, FrontForearm: 140, Weapon: 150, BackUpperArm: -60, BackForearm: -40, Dy: -3),
            new Pose(FrontThigh: 55, FrontShin: 15, BackThigh: -15, BackShin: -55, FrontUpperArm: 165, FrontForearm: 175, Weapon: 180, BackUpperArm: -80, BackForearm: -60, Dy: -4),
            new Pose(FrontThigh: 30, FrontShin: 5, BackThigh: -20, BackShin: -35, FrontUpperArm: 120, FrontForearm: 100, Weapon: 110, BackUpperArm: -40, BackForearm: -10, Dy: -1),
            Stance with { FrontUpperArm = 25, FrontForearm = 60, Weapon = 120 },
        };
        return SpriteMaker.Frames(poses.Length, i =>
        {
            var f = Frame(poses[i]);
            var (sx, sy) = Rig.ShoulderOf(poses[i], FrameWidth, FrameHeight);
            if (i == 2) Swoosh(f, sx, sy, 15, 5, -70, 60, 1f);
            if (i == 3) Swoosh(f, sx, sy, 15, 4, -10, 110, 0.6f);
            return f;
        });
    }

    private PixelImage[] DeathFrames()
    {
        var recoil = new Pose(FrontThigh: 15, FrontShin: 0, BackThigh: -25, BackShin: -20, FrontUpperArm: -40, FrontForearm: -10, Weapon: 200, BackUpperArm: -70, BackForearm: -40, Dx: -2, HeadDx: -1);
        var stagger = new Pose(FrontThigh: 30, FrontShin: 10, BackThigh: -15, BackShin: -30, FrontUpperArm: -15, FrontForearm: 0, Weapon: 200, BackUpperArm: -30, BackForearm: -10, Dx: -1, Dy: 1, HeadDy: 1);
        // From this pose on the hand is empty, and WithDroppedSword paints the sword on the ground
        // instead. The slump inherits ShowWeapon = false through its with expression.
        var kneel = new Pose(FrontThigh: 85, FrontShin: 0, BackThigh: 10, BackShin: -80, FrontUpperArm: 20, FrontForearm: 40, BackUpperArm: 0, BackForearm: 10, Dy: 4, HeadDy: 1, HeadDx: 1, ShowWeapon: false);
        var slump = kneel with { Dy = 5, HeadDy = 2, HeadDx = 2, FrontUpperArm = 10, FrontForearm = 10 };
        var lying = new Pose(FrontThigh: 5, FrontShin: 0, BackThigh: -5, BackShin: -10, FrontUpperArm: 20, FrontForearm: 30, BackUpperArm: -20, BackForearm: -10, ShowWeapon: false);

        PixelImage WithDroppedSword(PixelImage f)
        {
            // The dropped sword lies flat on the ground in front of the body.
            var sword = new PixelImage(FrameWidth, FrameHeight);
            Rig.Weapon!(sword, 30, FrameHeight - 2, 90);
            // The sword is outlined on its own canvas and the body stamped afterwards, so the body
            // covers it where they overlap.
            return sword.Outlined(GamePalette.Outline).Stamp(f, 0, 0);
        }

        // The quarter turn swaps the sides to 36 wide and 48 high, so the stamp below lands at y =
        // 36 - 48 + 11 = -1.
        var down = Frame(lying).RotatedCounterClockwise();
        // Lay the body on the ground line: its feet (the rotated bottom) end at the frame's right part.
        var lyingFrame = new PixelImage(FrameWidth, FrameHeight).Stamp(down, -4, FrameHeight - down.Height + 11);
        return new[]
        {
            Frame(recoil), Frame(stagger), WithDroppedSword(Frame(kneel)), WithDroppedSword(Frame(slump)), WithDroppedSword(lyingFrame),
        };
    }

    /// <summary>The pale arc a blade leaves behind, from angle a0 to a1 around the shoulder.</summary>
    internal static void Swoosh(PixelImage f, int cx, int cy, float r, float width, float a0, float a1, float strength)
    {
        // The inner arc is two pixels narrower and shorter at both ends: 10..120 at width 5
        // becomes 20..115 at width 3. Width must therefore be above 2.
        f.Arc(cx, cy, r + 1, width, a0, a1, GamePalette.WithAlpha('A', (byte)(120 * strength)));
        f.Arc(cx, cy, r, width - 2, a0 + 10, a1 - 5, GamePalette.WithAlpha('w', (byte)(220 * strength)));
    }

    internal static void Sparkle(PixelImage f, int x, int y, int size, float strength)
    {
        var c = GamePalette.WithAlpha('w', (byte)(255 * strength));
        var e = GamePalette.WithAlpha('A', (byte)(200 * strength));
        // Starts at 1 so the centre is blended once, after the loop, and not four times over. The
        // outermost pixels take the weaker colour; size 3 gives a cross of 13 pixels.
        for (int k = 1; k <= size; k++)
        {
            var col = k == size ? e : c;
            f.Blend(x + k, y, col); f.Blend(x - k, y, col); f.Blend(x, y + k, col); f.Blend(x, y - k, col);
        }
        f.Blend(x, y, c);
    }
}
