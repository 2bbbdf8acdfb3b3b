/*
 * Draws the base animation frames of four enemy kinds in the main palette, facing right, and hands
 * them to EnemyKind, which recolours and mirrors them for ten strengths. The slime is built from
 * ellipses, the goblin and skeleton from jointed rigs posed by angles, and the bat from a pixel
 * grid with triangle wings. The constructor passes the frame methods as delegates, and EnemyKind
 * runs each once and reuses its result for each tier. Recolouring matches colours, so parts meant
 * to change with strength must be drawn in the palette keys that the kind's tiers override.
 */
namespace Brakmoor.Data.Art;

/// <summary>The enemies: slime, goblin, skeleton and bat, each in ten strengths.</summary>
public sealed class EnemyArt
{
    public EnemyArt()
    {
        // The main palette serves twice: unchanged as tier 0, and as the base whose keys the other
        // tiers override.
        var main = GamePalette.Main;
        // A tint's four body shades go to V, v, c and C, lit to darkest. The slime has no gear or
        // coloured eyes, so those parts of the tint are not used here.
        Slime = new EnemyKind("slime", SlimeIdle, SlimeAttack, SlimeDeath, SpriteMaker.BottomCentre,
            Tiers(main, t => main.With($"slime_{t.Name}", ('V', t.Body[0]), ('v', t.Body[1]), ('c', t.Body[2]), ('C', t.Body[3])),
                main.With("slime_frost", ('V', 0xaef4ff), ('v', 0x4cc9f0), ('c', 0x2a7fb8), ('C', 0x263b80)),
                main.With("slime_magma", ('V', 0xffc27a), ('v', 0xf0703c), ('c', 0xb8323f), ('C', 0x6e1e3a))));
        // Skin takes the first three body shades and the leather keys L, l and d take the gear
        // ramp, so skin and clothing change independently. The tint's fourth body shade and eye
        // colour are not used.
        Goblin = new EnemyKind("goblin", GoblinIdle, GoblinAttack, GoblinDeath, SpriteMaker.BottomCentre,
            Tiers(main, t => main.With($"goblin_{t.Name}", ('V', t.Body[0]), ('v', t.Body[1]), ('c', t.Body[2]), ('L', t.Gear[0]), ('l', t.Gear[1]), ('d', t.Gear[2])),
                main.With("goblin_chief", ('V', 0xd0a8ff), ('v', 0x9a6fd8), ('c', 0x5e3f96), ('L', 0xff8a7a), ('l', 0xd8434e), ('d', 0x8e2340)),
                main.With("goblin_warlord", ('V', 0xff9c86), ('v', 0xd8534e), ('c', 0x8e2340), ('L', 0x6c7a90), ('l', 0x3c4658), ('d', 0x262c3c))));
        // The later tints also repaint the sword through m, g and G. The two hand-painted palettes
        // set only bone and eye colours.
        Skeleton = new EnemyKind("skeleton", SkeletonIdle, SkeletonAttack, SkeletonDeath, SpriteMaker.BottomCentre,
            Tiers(main, t => main.With($"skeleton_{t.Name}", ('K', t.Body[0]), ('k', t.Body[1]), ('j', t.Body[2]), ('R', t.Eye), ('m', t.Gear[0]), ('g', t.Gear[1]), ('G', t.Gear[2])),
                main.With("skeleton_cursed", ('K', 0xd9c2ff), ('k', 0xa27fe0), ('j', 0x634596), ('R', 0x8cff9a)),
                main.With("skeleton_royal", ('K', 0xfff1b0), ('k', 0xf0c75a), ('j', 0xb07a26), ('R', 0x9ae8ff))));
        // Three body shades and the eye colour are enough here, since the bat carries no gear.
        Bat = new EnemyKind("bat", BatIdle, BatAttack, BatDeath, SpriteMaker.BottomCentre,
            Tiers(main, t => main.With($"bat_{t.Name}", ('P', t.Body[0]), ('p', t.Body[1]), ('u', t.Body[2]), ('R', t.Eye)),
                main.With("bat_blood", ('P', 0xff9c9c), ('p', 0xd8434e), ('u', 0x7a1e36), ('R', 0xffe98a)),
                main.With("bat_shadow", ('P', 0xd0c8ff), ('p', 0x8a7ae0), ('u', 0x4a3a9a), ('R', 0x8cff9a))));
        Kinds = new[] { Slime, Goblin, Skeleton, Bat };
    }

    /// <summary>
    /// The colours of one strength beyond the first three, shared by every kind so a region's
    /// enemies read as one band: a body ramp from lit to darkest, a gear ramp and the eyes.
    /// </summary>
    private sealed record Tint(string Name, uint[] Body, uint[] Gear, uint Eye);

    // Strengths 4 to 10, in the order of the regions they belong to, each in colours chosen to stand
    // out against that region's sky, trees and ground.
    private static readonly Tint[] laterTints =
    {
        new("scarab", new uint[] { 0x8af0e0, 0x30b0a8, 0x1a6a70, 0x0e3a44 }, new uint[] { 0xffe98a, 0xf6b93b, 0xc07a1e }, 0xff5a4a),
        new("mire", new uint[] { 0xf0a080, 0xc85a48, 0x8a3036, 0x4a1a26 }, new uint[] { 0xc8d86a, 0x8a9a3a, 0x566a2a }, 0xffe98a),
        new("spore", new uint[] { 0xfff0b0, 0xf6c04a, 0xc07a1e, 0x7e4a16 }, new uint[] { 0x8af0c0, 0x3ab08a, 0x1e6a5a }, 0xff5ad8),
        new("ash", new uint[] { 0xf4f0ea, 0xc0b8b2, 0x807674, 0x3c3436 }, new uint[] { 0xffe98a, 0xf6903b, 0xc0401e }, 0xff7a20),
        new("shard", new uint[] { 0xfff8ff, 0xf0a8e8, 0xb45ab8, 0x6a2a78 }, new uint[] { 0xaef4ff, 0x4cc9f0, 0x2a7fb8 }, 0x5afcff),
        new("thorn", new uint[] { 0xb4f07a, 0x3ea858, 0x1f6a43, 0x143a2c }, new uint[] { 0xfff0f0, 0xf06a8a, 0xa02850 }, 0xff4a6a),
        new("wraith", new uint[] { 0xeafff6, 0x9cf0d8, 0x3ab0a0, 0x1a5a5a }, new uint[] { 0xff9af0, 0xd040c0, 0x7a1a7a }, 0xff4af0),
    };

    /// <summary>
    /// Puts the main palette first, then the hand-painted ones, then one per later tint: 1 + 2 + 7
    /// = 10 for each kind here. Position is the tier number, so the scarab tint lands on index 3
    /// and its slime sprites are named from "enemy_slime_3". Adding or removing a hand-painted
    /// palette shifts the later tiers for that kind.
    /// </summary>
    private static Palette[] Tiers(Palette main, Func<Tint, Palette> later, params Palette[] handPainted)
        => handPainted.Prepend(main).Concat(laterTints.Select(later)).ToArray();

    public EnemyKind Slime { get; }
    public EnemyKind Goblin { get; }
    public EnemyKind Skeleton { get; }
    public EnemyKind Bat { get; }
    public IReadOnlyList<EnemyKind> Kinds { get; }

    /// <summary>
    /// Walks kinds, then tiers, then the three animations: 4 × 10 × 3 = 120 entries.
    /// </summary>
    public IEnumerable<ArtEntry> Entries => Kinds.SelectMany(k => k.Tiers.SelectMany(t => t.Entries("enemies")));

    // ---- Slime: a jelly drop drawn from ellipses, so squash and stretch are free.
    private const int SlimeW = 28, SlimeH = 22;

    /// <summary>
    /// Draws one slime frame of the given width and height, standing on the canvas floor. A
    /// positive dx moves it right, which becomes a move towards the hero after mirroring. For w =
    /// 18, h = 12 and dx = 0, the body starts at x = 5, y = 9 and the face is centred on x = 16, y
    /// = 15.
    /// </summary>
    private static PixelImage SlimeBody(int w, int h, int dx = 0, bool dead = false, bool open = false)
    {
        var img = new PixelImage(SlimeW, SlimeH);
        int x = (SlimeW - w) / 2 + dx, y = SlimeH - 1 - h;
        // The dark ellipse is two rows taller and one column wider than the one drawn over it, so
        // it shows as shade along the lower and right edges.
        img.FillEllipse(x, y, w, h + 2, GamePalette.C('c'));
        img.FillEllipse(x, y, w - 1, h, GamePalette.C('v'));
        // Lit from the top left once mirrored to face the hero.
        img.FillEllipse(x + w - 2 - w / 2, y + 1, w / 2, h / 2, GamePalette.C('V'));
        img.FillRect(x + w - 5, y + 2, 2, 1, GamePalette.C('w'));
        // The dark ellipse reaches past the floor, so clearing the last row cuts it to a flat base
        // and leaves room for the outline beneath. This has to come before the outline is added.
        img.FillRect(0, SlimeH - 1, SlimeW, 1, Color32.Clear);
        // Face on the right before mirroring, so it looks at the hero.
        int ex = x + w * 2 / 3 - 1, ey = y + h / 2;
        if (dead)
        {
            // Five pixels form a single 3 × 3 cross in place of the two eyes.
            img.Set(ex - 1, ey, GamePalette.Outline); img.Set(ex + 1, ey + 2, GamePalette.Outline); img.Set(ex, ey + 1, GamePalette.Outline);
            img.Set(ex + 1, ey, GamePalette.Outline); img.Set(ex - 1, ey + 2, GamePalette.Outline);
        }
        else
        {
            img.FillRect(ex - 2, ey, 1, 2, GamePalette.Outline);
            img.FillRect(ex + 1, ey, 1, 2, GamePalette.Outline);
            if (open) img.FillRect(ex - 1, ey + 3, 2, 2, GamePalette.C('e'));
            else img.Set(ex, ey + 3, GamePalette.C('C'));
        }
        // Outlining comes last so that it follows the finished silhouette.
        return img.Outlined(GamePalette.Outline);
    }

    /// <summary>
    /// Width and height add up to 30 in each frame, so the jelly seems to keep its volume while it
    /// wobbles.
    /// </summary>
    private static PixelImage[] SlimeIdle() => new[] { SlimeBody(18, 12), SlimeBody(19, 11), SlimeBody(18, 12), SlimeBody(17, 13) };

    /// <summary>
    /// Squash back, stretch up, lunge four pixels forward with the mouth open, then settle.
    /// </summary>
    private static PixelImage[] SlimeAttack() => new[]
    {
        SlimeBody(21, 9, -1), SlimeBody(15, 16, -2, open: true), SlimeBody(22, 11, 4, open: true), SlimeBody(18, 12, 1),
    };

    /// <summary>
    /// The body flattens from 10 rows to 4 while it widens, then the last shape repeats faded.
    /// </summary>
    private static PixelImage[] SlimeDeath() => new[]
    {
        SlimeBody(21, 10, dead: true), SlimeBody(23, 7, dead: true), SlimeBody(25, 4, dead: true), SlimeBody(25, 4, dead: true).Faded(0.45f),
    };

    // ---- Goblin: a small rigged brute with a club.
    private static readonly string[] GoblinHead =
    {
        "....cccc...",
        "...cvvVVc..",
        "cc.cvvVVvc.",
        "cccvvvvwwc.",
        ".ccvvvvwoc.",
        "..cvvvvvvvv",
        "..cvvewewc.",
        "...cccccc..",
    };

    /// <summary>
    /// The c and v keys are skin and d, l and L are clothing, which lets the tiers tint them
    /// separately. The q pixels are outside the goblin's overrides and keep their colour.
    /// </summary>
    private static readonly string[] GoblinTorso =
    {
        ".cvvvc.",
        "dllLLLl",
        "dlllLLl",
        "dqdddqd",
        "dllllll",
        "d.l.l.l",
    };

    /// <summary>
    /// Front limbs use the lit skin key and back limbs the darker one, which separates the
    /// overlapping legs and arms. The colours come from the main palette so that the tier swap can
    /// find them.
    /// </summary>
    private static Rig GoblinRig()
    {
        var pal = GamePalette.Main;
        return new Rig
        {
            Head = PixelImage.FromGrid("goblin_head", GoblinHead, pal),
            Torso = PixelImage.FromGrid("goblin_torso", GoblinTorso, pal),
            TorsoHipX = 3, HeadX = -3, HeadY = -7, ShoulderX = 3, ShoulderY = 1,
            ThighLength = 3, ShinLength = 3, UpperArmLength = 3, ForearmLength = 3,
            FrontLeg = pal['v'], BackLeg = pal['c'], FrontBoot = pal['d'], BackBoot = pal['d'], BootLength = 2,
            FrontSleeve = pal['v'], BackSleeve = pal['c'], FrontHand = pal['v'], BackHand = pal['c'],
            Weapon = Weapons.Club(9),
        };
    }

    /// <summary>
    /// Each goblin frame uses this one canvas size, so the bottom-centre pivot stays on the same
    /// spot from frame to frame.
    /// </summary>
    private const int GoblinW = 36, GoblinH = 30;
    /// <summary>
    /// The resting pose that the idle, attack and recoil poses vary using "with"; whatever they do
    /// not set comes from here.
    /// </summary>
    private static readonly Pose GoblinStand = new(FrontThigh: 20, FrontShin: 5, BackThigh: -20, BackShin: -10, FrontUpperArm: 30, FrontForearm: 80, Weapon: 150);

    private static PixelImage[] GoblinIdle()
    {
        var rig = GoblinRig();
        // Frames 1 and 2 shift the body by one pixel and turn the club to 155, while 0 and 3 rest
        // at 150. The 150 is repeated here, so changing the weapon angle in GoblinStand alone does
        // not change the idle.
        return SpriteMaker.Frames(4, i => rig.Draw(GoblinStand with { Dy = i is 1 or 2 ? 1 : 0, Weapon = 150 + (i is 1 or 2 ? 5 : 0) }, GoblinW, GoblinH));
    }

    private static PixelImage[] GoblinAttack()
    {
        var rig = GoblinRig();
        // Wind-up, start of the swing, strike and recovery. The strike must stay at index 2,
        // because the swoosh below is tied to that index.
        var poses = new[]
        {
            GoblinStand with { FrontUpperArm = 160, FrontForearm = 190, Weapon = 210, Dx = -1, HeadDx = -1 },
            GoblinStand with { FrontUpperArm = 150, FrontForearm = 160, Weapon = 175 },
            GoblinStand with { FrontUpperArm = 80, FrontForearm = 75, Weapon = 70, Dx = 2, Dy = 1 },
            GoblinStand with { FrontUpperArm = 40, FrontForearm = 70, Weapon = 120 },
        };
        return SpriteMaker.Frames(poses.Length, i =>
        {
            var f = rig.Draw(poses[i], GoblinW, GoblinH);
            if (i == 2)
            {
                // Asks the rig for the shoulder in this same pose, so the swoosh follows the
                // strike's Dx and Dy instead of sitting at a fixed point.
                var (sx, sy) = rig.ShoulderOf(poses[i], GoblinW, GoblinH);
                HeroArt.Swoosh(f, sx, sy, 12, 4, 10, 110, 0.8f);
            }
            return f;
        });
    }

    private static PixelImage[] GoblinDeath()
    {
        var rig = GoblinRig();
        var recoil = GoblinStand with { FrontUpperArm = -40, FrontForearm = -20, BackUpperArm = -80, BackForearm = -60, Dx = -2, HeadDx = -1, Weapon = 200 };
        var kneel = new Pose(FrontThigh: 85, FrontShin: 0, BackThigh: 10, BackShin: -80, FrontUpperArm: 20, FrontForearm: 30, Dy: 3, HeadDy: 1, HeadDx: 1, ShowWeapon: false);
        // Draws the goblin upright and unarmed, then turns the picture, so it lies on its back
        // with its head to the left, away from the hero once mirrored.
        var lying = rig.Draw(new Pose(FrontUpperArm: 20, BackUpperArm: -20, ShowWeapon: false), GoblinW, GoblinH).RotatedCounterClockwise();
        // The turned picture has other proportions than the canvas, so it is stamped onto a fresh
        // one of the usual size. The row is worked out from its own height, and the 9 pushes it
        // down towards the floor.
        var down = new PixelImage(GoblinW, GoblinH).Stamp(lying, -2, GoblinH - lying.Height + 9);
        return new[] { rig.Draw(recoil, GoblinW, GoblinH), rig.Draw(kneel, GoblinW, GoblinH), down, down.Faded(0.45f) };
    }

    // ---- Skeleton: thin bones, a rusty blade, glowing eyes.
    private static readonly string[] SkullGrid =
    {
        "..kkKKK..",
        ".kkkKKKK.",
        "jkkkkKKKK",
        "jkkoooKRo",
        "jkkoooKoo",
        ".jkkkkkKk",
        "..kwkwkw.",
        "..jkjkj..",
    };

    /// <summary>
    /// Used both for the rig's torso and for the loose ribs of the death heap, so an edit here
    /// changes both.
    /// </summary>
    private static readonly string[] RibGrid =
    {
        "...k...",
        ".jkkKK.",
        "j..k..K",
        ".jkkKK.",
        "j..k..K",
        ".jkkKk.",
        "...k...",
        ".jkkK..",
        ".j...k.",
    };

    /// <summary>
    /// One-pixel limbs make the bones thin, and the back ones use the darker j. The sword is given
    /// palette keys rather than colours; its grip key d is not overridden by any skeleton tier.
    /// </summary>
    private static Rig SkeletonRig()
    {
        var pal = GamePalette.Main;
        return new Rig
        {
            Head = PixelImage.FromGrid("skeleton_skull", SkullGrid, pal),
            Torso = PixelImage.FromGrid("skeleton_ribs", RibGrid, pal),
            TorsoHipX = 3, HeadX = -1, HeadY = -7, ShoulderX = 3, ShoulderY = 1,
            ThighLength = 5, ShinLength = 4, UpperArmLength = 4, ForearmLength = 4, LimbWidth = 1,
            FrontLeg = pal['k'], BackLeg = pal['j'], FrontBoot = pal['k'], BackBoot = pal['j'], BootLength = 2,
            FrontSleeve = pal['k'], BackSleeve = pal['j'], FrontHand = pal['K'], BackHand = pal['j'],
            Weapon = Weapons.Sword(10, edge: 'm', flat: 'g', guard: 'G', grip: 'd'),
        };
    }

    private const int SkelW = 44, SkelH = 34;
    private static readonly Pose SkelStand = new(FrontThigh: 15, FrontShin: 5, BackThigh: -15, BackShin: -10, FrontUpperArm: 20, FrontForearm: 70, Weapon: 110);

    private static PixelImage[] SkeletonIdle()
    {
        var rig = SkeletonRig();
        // The head dips and the sword turns to 116 on frames 1 and 2, while the back forearm moves
        // through 10, 14, 18 and 22. As with the goblin, the resting 110 is repeated from the
        // standing pose.
        return SpriteMaker.Frames(4, i => rig.Draw(SkelStand with { HeadDy = i is 1 or 2 ? 1 : 0, Weapon = 110 + (i is 1 or 2 ? 6 : 0), BackForearm = 10 + i * 4 }, SkelW, SkelH));
    }

    private static PixelImage[] SkeletonAttack()
    {
        var rig = SkeletonRig();
        // A thrust: the arm draws back, then at index 2 upper arm, forearm and blade line up at
        // 88, 90 and 90 degrees while the body steps forward by 3. The speed lines below depend on
        // that index.
        var poses = new[]
        {
            SkelStand with { FrontUpperArm = -30, FrontForearm = 60, Weapon = 95, Dx = -2 },
            SkelStand with { FrontUpperArm = 40, FrontForearm = 85, Weapon = 92, Dx = 0 },
            SkelStand with { FrontThigh = 40, BackThigh = -35, BackShin = -35, FrontUpperArm = 88, FrontForearm = 90, Weapon = 90, Dx = 3, Dy = 1 },
            SkelStand with { FrontUpperArm = 30, FrontForearm = 70, Weapon = 115 },
        };
        return SpriteMaker.Frames(poses.Length, i =>
        {
            var f = rig.Draw(poses[i], SkelW, SkelH);
            if (i == 2)
            {
                var (sx, sy) = rig.ShoulderOf(poses[i], SkelW, SkelH);
                // Three streaks trail behind the shoulder, all ending at sx - 2 but starting two
                // pixels later each time, so they are 5, 3 and 1 pixels long.
                for (int k = 0; k < 3; k++) f.Line(sx - 6 + k * 2, sy - 1 + k * 2, sx - 2, sy - 1 + k * 2, GamePalette.WithAlpha('A', 150));
            }
            return f;
        });
    }

    private static PixelImage[] SkeletonDeath()
    {
        // Bones scatter into a heap rather than falling over.
        var rig = SkeletonRig();
        var whole = rig.Draw(SkelStand with { ShowWeapon = false }, SkelW, SkelH);
        var skull = PixelImage.FromGrid("skull", SkullGrid, GamePalette.Main).Outlined(GamePalette.Outline);
        var ribs = PixelImage.FromGrid("ribs", RibGrid, GamePalette.Main).Outlined(GamePalette.Outline);
        // Draws one moment of the collapse. A larger drop brings the pieces nearer the floor and a
        // larger spread moves them apart. At drop 4 the ribs hang 4 rows up and the skull 6; at
        // drop 8 both have landed, and Math.Max stops them from sinking further.
        PixelImage Heap(int drop, int spread)
        {
            var f = new PixelImage(SkelW, SkelH);
            f.Stamp(ribs, SkelW / 2 - 4 - spread / 2, SkelH - ribs.Height - Math.Max(0, 8 - drop));
            f.Line(SkelW / 2 - 6 - spread, SkelH - 2, SkelW / 2 - 1 - spread, SkelH - 3, GamePalette.C('k'));
            f.Line(SkelW / 2 + 2 + spread, SkelH - 3, SkelW / 2 + 7 + spread, SkelH - 2, GamePalette.C('j'));
            // The two loose bones get their outline here. The skull is stamped afterwards, already
            // outlined, so it lies on top of the heap.
            var bones = f.Outlined(GamePalette.Outline);
            bones.Stamp(skull, SkelW / 2 + spread - 2, SkelH - skull.Height - Math.Max(0, 14 - drop * 2));
            return bones;
        }
        // The intact skeleton jolts, the bones fall, they land, and then they spread a little more
        // while fading.
        return new[] { whole.Shifted(-1, 1), Heap(4, 0), Heap(8, 3), Heap(8, 5).Faded(0.45f) };
    }

    // ---- Bat: a body grid with wings drawn as fans of triangles at a flap angle.
    private static readonly string[] BatBody =
    {
        ".p...p",
        ".pp.pp",
        ".ppPPp",
        "ppRpRp",
        "uppppu",
        ".wuwu.",
        "..uu..",
    };

    private const int BatW = 30, BatH = 22;

    /// <summary>
    /// Draws one bat frame. flap is the wing angle in degrees: positive lifts the tips, 0 holds
    /// them level and negative drops them. dy moves the bat down and dx moves it right, towards the
    /// hero after mirroring.
    /// </summary>
    private static PixelImage BatFrame(float flap, int dy = 0, bool dead = false, int dx = 0)
    {
        var img = new PixelImage(BatW, BatH);
        int cx = BatW / 2 + dx, cy = 9 + dy;
        void Wing(int side)
        {
            float a = flap * MathF.PI / 180f;
            // At a flap of 50 the tip is about 7 pixels out and 8 up; at 0 it is the full 11 out.
            float tipX = cx + side * 11 * MathF.Cos(a), tipY = cy - 11 * MathF.Sin(a);
            // The middle of the wing turns by only part of the flap angle, so the wing bends
            // rather than swinging as a stiff board.
            float midX = cx + side * 8 * MathF.Cos(a * 0.3f), midY = cy + 3 - 5 * MathF.Sin(a * 0.5f);
            img.FillTriangle(cx, cy - 1, tipX, tipY, midX, midY + 2, GamePalette.C('u'));
            img.FillTriangle(cx, cy + 2, midX, midY + 2, cx + side * 4, cy + 4, GamePalette.C('u'));
            img.Line(cx, cy - 1, (int)tipX, (int)tipY, GamePalette.C('p'));
        }
        Wing(-1);
        Wing(1);
        var body = PixelImage.FromGrid("bat_body", BatBody, GamePalette.Main);
        // Darkens the eyes while the body still has main-palette colours. The bat tiers override R
        // but not the outline key, so dead eyes stay dark in each strength.
        if (dead) body = body.Recoloured(new Dictionary<Color32, Color32> { [GamePalette.C('R')] = GamePalette.Outline });
        // The body goes on after the wings to cover the place where they join.
        img.Stamp(body, cx - 3, cy - 4);
        return img.Outlined(GamePalette.Outline);
    }

    // Flying enemies hover: the pivot is bottom-centre like the others and the template lifts them.
    private static PixelImage[] BatIdle() => new[] { BatFrame(50), BatFrame(15, 1), BatFrame(-25, 2), BatFrame(15, 1) };
    /// <summary>
    /// Rises back with wings high, then swoops 5 pixels forward and 4 down with wings lowered, and
    /// starts to return.
    /// </summary>
    private static PixelImage[] BatAttack() => new[] { BatFrame(70, -1, dx: -2), BatFrame(80, 1, dx: 1), BatFrame(-30, 4, dx: 5), BatFrame(20, 2, dx: 2) };
    /// <summary>
    /// The wings fold downwards as the bat drops by 3, 7 and 11 rows, and the last frame repeats
    /// faded.
    /// </summary>
    private static PixelImage[] BatDeath() => new[] { BatFrame(-40, 3, true), BatFrame(-60, 7, true), BatFrame(-70, 11, true), BatFrame(-70, 11, true).Faded(0.45f) };
}
