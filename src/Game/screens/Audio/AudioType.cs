namespace Brakmoor.Audio;

/// <summary>Which mixer group a sound plays through.</summary>
public enum AudioType
{
    SFX = 0,
    Music = 1,
}
