namespace Brakmoor.Data.Art;

/// <summary>What grows in a region's tree layer.</summary>
public enum Flora { Broadleaf, Pine, Cactus, Deadwood, Mushroom, Crystal }

/// <summary>The colours and shapes that set one region apart (all drawn from the game palette's family).</summary>
/// <remarks>
/// <see cref="Snow"/> is the flora's accent (snow on pines, spines on cacti, spots on mushroom caps,
/// the glint of crystals) and tints the caps of the far peaks.
/// </remarks>
public sealed record RegionLook(
    string Name, int Seed,
    Color32[] Sky, Color32 Sun, Color32[] Cloud,
    Color32[] Far, Color32[] Near, Color32[] Leaf, Color32 Trunk, Color32 Snow,
    Color32[] Surface, Color32[] Earth,
    Flora Flora = Flora.Broadleaf, bool Peaks = false, bool Stars = false)
{
    private static Color32 H(uint rgb) => GamePalette.Hex(rgb);

    public static RegionLook Meadow { get; } = new("Green Meadow", 1,
        Sky: new[] { H(0x6cb4ee), H(0x8cc8f2), H(0xb4dcf4), H(0xd6ecf2) }, Sun: H(0xfff2b0), Cloud: new[] { H(0xffffff), H(0xdbe9f4) },
        Far: new[] { H(0xa6cfd8), H(0x8bb8c8) }, Near: new[] { H(0x9cc79a), H(0x7fb08a) },
        Leaf: new[] { H(0x7fbf6a), H(0x5a9c5a), H(0x3f7a52) }, Trunk: H(0x6a4a3a), Snow: H(0x7fbf6a),
        Surface: new[] { H(0xb4f07a), H(0x5ec45a), H(0x2e8a4e) }, Earth: new[] { H(0x8e5533), H(0x6e3f2a), H(0x5a3322), H(0xc98850) });

    public static RegionLook Autumn { get; } = new("Amber Woods", 2,
        Sky: new[] { H(0x6a5a9c), H(0xb06a8c), H(0xe89a7a), H(0xf6c890) }, Sun: H(0xffe0a0), Cloud: new[] { H(0xf8d0b0), H(0xd8a0a0) },
        Far: new[] { H(0xc08a8c), H(0x9a6a80) }, Near: new[] { H(0xb07a6a), H(0x8a5a5a) },
        Leaf: new[] { H(0xf0a050), H(0xc8643c), H(0x8e3a34) }, Trunk: H(0x4e3030), Snow: H(0xf0a050),
        Surface: new[] { H(0xf6c46a), H(0xd8873c), H(0x9a5a2a) }, Earth: new[] { H(0x7a4a30), H(0x5e3626), H(0x4a2a20), H(0xb07850) });

    public static RegionLook Frost { get; } = new("Frost Peaks", 3,
        Sky: new[] { H(0x1c2448), H(0x2a3a6a), H(0x3e5a88), H(0x6a8ab0) }, Sun: H(0xf0f4ff), Cloud: new[] { H(0x8aa0c8), H(0x6a80a8) },
        Far: new[] { H(0x7a8cb4), H(0x5a6a94) }, Near: new[] { H(0x5a7a98), H(0x46627e) },
        Leaf: new[] { H(0x4a8a8a), H(0x2e6a72), H(0x24505a) }, Trunk: H(0x3a3040), Snow: H(0xe8f4ff),
        Surface: new[] { H(0xf6faff), H(0xc8dcf0), H(0x8aa8c8) }, Earth: new[] { H(0x5a6480), H(0x464e68), H(0x363c52), H(0x8090b0) },
        Flora: Flora.Pine, Peaks: true, Stars: true);

    /// <summary>Noon over sand: a white-hot sky, ochre dunes, cacti.</summary>
    public static RegionLook Dunes { get; } = new("Sunscorch Dunes", 4,
        Sky: new[] { H(0x4aa0d8), H(0x86c4e4), H(0xd8e4d0), H(0xf8e8b8) }, Sun: H(0xfffbe0), Cloud: new[] { H(0xfff8e8), H(0xf0dcc0) },
        Far: new[] { H(0xe8c08a), H(0xd0a070) }, Near: new[] { H(0xd8a860), H(0xbc8a48) },
        Leaf: new[] { H(0x8ab858), H(0x5e9448), H(0x3e6c3a) }, Trunk: H(0x5e9448), Snow: H(0xfff0c0),
        Surface: new[] { H(0xfff0b0), H(0xf0cc78), H(0xc89a50) }, Earth: new[] { H(0xd8a860), H(0xbc8a48), H(0x9a6a38), H(0xf0d098) },
        Flora: Flora.Cactus);

    /// <summary>A bog under a sickly green haze: grey-green mounds, dead trees, black mud.</summary>
    public static RegionLook Bog { get; } = new("Mirefen Bog", 5,
        Sky: new[] { H(0x3a4a3a), H(0x5a6e4a), H(0x8a9a62), H(0xb4b884) }, Sun: H(0xe8f0a0), Cloud: new[] { H(0xb8c49a), H(0x8e9a78) },
        Far: new[] { H(0x6e8068), H(0x56685a) }, Near: new[] { H(0x4e6248), H(0x3c4e3a) },
        Leaf: new[] { H(0x7a8a5a), H(0x5a6442), H(0x3c4430) }, Trunk: H(0x3e3428), Snow: H(0x9aa070),
        Surface: new[] { H(0x9ab060), H(0x6a8040), H(0x44582e) }, Earth: new[] { H(0x3e3a2c), H(0x2e2a22), H(0x5a6a3a), H(0x6e6448) },
        Flora: Flora.Deadwood);

    /// <summary>A hollow at dusk lit by giant glowing mushrooms.</summary>
    public static RegionLook Mushrooms { get; } = new("Glowcap Hollow", 6,
        Sky: new[] { H(0x24163e), H(0x3e2460), H(0x5e3480), H(0x8a4e98) }, Sun: H(0xf8d0ff), Cloud: new[] { H(0x9a6ab8), H(0x74508e) },
        Far: new[] { H(0x5a3e7a), H(0x482e64) }, Near: new[] { H(0x3a5a5a), H(0x2a4448) },
        Leaf: new[] { H(0xff8ad0), H(0xd0509e), H(0x8e2e74) }, Trunk: H(0xe8dcc8), Snow: H(0xfff4ff),
        Surface: new[] { H(0x8af0c0), H(0x3ab08a), H(0x1e6a5a) }, Earth: new[] { H(0x3a2e4a), H(0x2c2238), H(0x5a3e6e), H(0x7a5a90) },
        Flora: Flora.Mushroom, Stars: true);

    /// <summary>A volcano's rim: a smoke-red sky, black rock with glowing cracks, charred trees.</summary>
    public static RegionLook Caldera { get; } = new("Ember Caldera", 7,
        Sky: new[] { H(0x2a1418), H(0x4e1e1e), H(0x8a3222), H(0xd0642a) }, Sun: H(0xffc060), Cloud: new[] { H(0x6a4040), H(0x4a2e30) },
        Far: new[] { H(0x5a3030), H(0x442426) }, Near: new[] { H(0x3a2426), H(0x2a1a1e) },
        Leaf: new[] { H(0x5a4a48), H(0x3e3232), H(0x2a2224) }, Trunk: H(0x241a1a), Snow: H(0xff9a40),
        Surface: new[] { H(0x6a5a58), H(0x4a3e3e), H(0x2e2628) }, Earth: new[] { H(0x2a2224), H(0x1e181a), H(0xb04a22), H(0x5a4440) },
        Flora: Flora.Deadwood, Peaks: true);

    /// <summary>Deep under the mountains: blue stone, crystal spires, a cold glow.</summary>
    public static RegionLook Crystals { get; } = new("Crystal Depths", 8,
        Sky: new[] { H(0x081828), H(0x0e2a40), H(0x16405a), H(0x205a70) }, Sun: H(0x9af8ff), Cloud: new[] { H(0x2a6a80), H(0x1e5066) },
        Far: new[] { H(0x1e4a62), H(0x163a50) }, Near: new[] { H(0x1a3a4a), H(0x122c3a) },
        Leaf: new[] { H(0x7ad0e4), H(0x3a94bc), H(0x22628a) }, Trunk: H(0x22628a), Snow: H(0xd8fcff),
        Surface: new[] { H(0x8ad8e8), H(0x4a98b0), H(0x2a6a82) }, Earth: new[] { H(0x2a4458), H(0x1e3446), H(0x3a6a84), H(0x6aa8c0) },
        Flora: Flora.Crystal, Stars: true);

    /// <summary>Terraced hills of cherry blossom under a soft pink sky.</summary>
    public static RegionLook Blossom { get; } = new("Blossom Terraces", 9,
        Sky: new[] { H(0xa08ad8), H(0xd0a0d8), H(0xf0c4d8), H(0xfce4e4) }, Sun: H(0xfff8f0), Cloud: new[] { H(0xffffff), H(0xf4dce8) },
        Far: new[] { H(0xd8b4d0), H(0xbc98bc) }, Near: new[] { H(0xa8c8a0), H(0x88ac86) },
        Leaf: new[] { H(0xffd8ec), H(0xf4a4cc), H(0xd070a4) }, Trunk: H(0x5a3a44), Snow: H(0xffd8ec),
        Surface: new[] { H(0xe0f8a8), H(0x98d07a), H(0x5a9a5a) }, Earth: new[] { H(0x9a6a5a), H(0x7a5048), H(0x6a4040), H(0xd0a088) });

    /// <summary>The rift at the world's end: a black-violet sky, dark stone, magenta shards.</summary>
    public static RegionLook Void { get; } = new("Voidspire Rift", 10,
        Sky: new[] { H(0x08060e), H(0x160c24), H(0x2a1040), H(0x4a1458) }, Sun: H(0xff6ad8), Cloud: new[] { H(0x3a1a4e), H(0x2a123a) },
        Far: new[] { H(0x2e1a40), H(0x221232) }, Near: new[] { H(0x1e1228), H(0x160c1e) },
        Leaf: new[] { H(0xb462c4), H(0x7a2c8c), H(0x4a165a) }, Trunk: H(0x4a165a), Snow: H(0xf0c8ff),
        Surface: new[] { H(0xb070e0), H(0x6a3a9a), H(0x3e2060) }, Earth: new[] { H(0x241a30), H(0x1a1224), H(0x7a2a82), H(0x4a3a5a) },
        Flora: Flora.Crystal, Peaks: true, Stars: true);

    /// <summary>Every region's look, in region order.</summary>
    public static IReadOnlyList<RegionLook> All { get; } = new[] { Meadow, Autumn, Frost, Dunes, Bog, Mushrooms, Caldera, Crystals, Blossom, Void };
}
