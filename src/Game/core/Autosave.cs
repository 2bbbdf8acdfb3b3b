using Brakmoor.LocalSaveSystem;
using Brakmoor.Utilities;

namespace Brakmoor.Core;

/// <summary>
/// Writes the save every <see cref="AUTOSAVE_INTERVAL_SECONDS"/> of unscaled play while a playing
/// scene runs, besides the scene switches, pauses and quits: a crash, a kill or a power cut then
/// loses at most that much play.
/// </summary>
public sealed class Autosave : Component
{
    public const float AUTOSAVE_INTERVAL_SECONDS = 30f;

    private double sinceLastSave;

    /// <summary>Autosaves written this run.</summary>
    public int Count { get; private set; }

    protected override void Update()
    {
        var game = GameManager.Instance;
        // The switch saves by itself; the count starts again once the new scene plays.
        if (!game.Exists() || !game!.IsStartGame || game.IsSwitchingScene)
        {
            sinceLastSave = 0d;
            return;
        }
        sinceLastSave += Time.UnscaledDeltaTime;
        if (sinceLastSave < AUTOSAVE_INTERVAL_SECONDS) return;
        sinceLastSave -= AUTOSAVE_INTERVAL_SECONDS;
        if (!SavingManager.Instance.Exists()) return;
        // Only the capture runs in this frame; a large file is read and written off it.
        SavingManager.Instance!.SaveDataInBackground();
        Count++;
    }
}
