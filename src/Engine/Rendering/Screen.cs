namespace Brakmoor.Engine;

/// <summary>
/// The logical screen: always the portrait reference resolution. The desktop window scales it
/// to fit (letterboxed), so game code and tests see the same coordinates at every window size.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public static int Width => ReferenceWidth;
    public static int Height => ReferenceHeight;
}
