namespace Brakmoor.Analysis;

/// <summary>Where an interstitial was asked for; travels to analytics as its name.</summary>
public enum ISPlacement
{
    idle = 0,
    ascension = 1,
    boss_fight = 2,
    random_box = 3,
}
