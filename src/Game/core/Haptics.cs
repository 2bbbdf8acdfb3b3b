namespace Brakmoor.Core;

/// <summary>The device's vibration. A desktop has none, so the stand-in only counts what a phone would feel.</summary>
public static class Haptics
{
    public static int LightTaps { get; private set; }

    /// <summary>One light tap, as for a collected coin or an opened box.</summary>
    public static void LightTap() => LightTaps++;
}
