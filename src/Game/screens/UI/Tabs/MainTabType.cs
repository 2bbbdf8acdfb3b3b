namespace Brakmoor.UI;

/// <summary>The tabs of the main tab bar.</summary>
public enum MainTabType
{
    None = 0,
    Hero = 1,
    Enhance = 2,
    Shop = 3,
    Setting = 4,
}
