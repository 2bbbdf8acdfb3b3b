namespace Brakmoor.Audio;

/// <summary>
/// The battle world's direct sound calls, one door each, forwarded to the audio manager; silent
/// while there is none (the battle's own small test scenes).
/// </summary>
public static class BattleSounds
{
    /// <summary>Lets tests count the calls whether or not a manager plays them.</summary>
    internal static Action<string>? Observer;

    public static void PlayPlayerJumpSFX()
    {
        Observer?.Invoke(nameof(PlayPlayerJumpSFX));
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayPlayerJumpSFX();
    }

    /// <summary>Every strike, the player's and the enemies', landed or dodged.</summary>
    public static void PlayPlayerAttackSFX()
    {
        Observer?.Invoke(nameof(PlayPlayerAttackSFX));
        if (AudioManager.Instance.Exists()) AudioManager.Instance.PlayPlayerAttackSFX();
    }
}
