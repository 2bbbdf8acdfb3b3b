namespace Brakmoor.Data.Art;

/// <summary>The colours and shapes that set one region apart (all drawn from the game palette's family).</summary>
public sealed record RegionLook(
    string Name, int Seed,
    Color32[] Sky, Color32 Sun, Color32[] Cloud,
    Color32[] Far, Color32[] Near, Color32[] Leaf, Color32 Trunk, Color32 Snow,
    Color32[] Surface, Color32[] Earth,
    bool Pines = false, bool Peaks = false, bool Stars = false)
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
        Pines: true, Peaks: true, Stars: true);
}
