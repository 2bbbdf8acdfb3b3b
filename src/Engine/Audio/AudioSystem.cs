namespace Brakmoor.Engine.Audio;

/// <summary>Audio state advanced once per frame (sources that finished, the mixer).</summary>
public static class AudioSystem
{
    internal static void Update() { }
    internal static void Reset() { }
}
