namespace Brakmoor.Audio;

/// <summary>
/// The battle world's direct sound calls, one door each. Silent until the audio manager exists;
/// then these forward to <c>AudioManager.Instance.PlayPlayerJumpSFX</c> and <c>PlayPlayerAttackSFX</c>.
/// </summary>
public static class BattleSounds
{
    /// <summary>Lets tests count the calls until the manager takes them.</summary>
    internal static Action<string>? Observer;

    public static void PlayPlayerJumpSFX() => Observer?.Invoke(nameof(PlayPlayerJumpSFX));

    /// <summary>Every strike, the player's and the enemies', landed or dodged.</summary>
    public static void PlayPlayerAttackSFX() => Observer?.Invoke(nameof(PlayPlayerAttackSFX));
}
