/*
 * Checks that the autosave starts only once the game plays and then repeats by unscaled time. The
 * test compares the wallet with the gold in the save file, waiting for the background write to end
 * before each read.
 */
using Brakmoor.Core;
using Brakmoor.Economies;
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Game.Tests.Core;

public class AutosaveTests
{
    // An autosave is written off the frame; what it wrote is there once it is done.
    private static double SavedGold(BootFixture boot)
    {
        Assert.True(SpinWait.SpinUntil(() => !SavingManager.Instance!.IsWritingInBackground, TimeSpan.FromSeconds(10)));
        return (double)JObject.Parse(File.ReadAllText(boot.SaveFile))[Data.ConsistencyProgression.ECONOMIES_ID]![typeof(EconomiesManager).FullName!]![0]!["value"]!;
    }

    [Fact]
    public void Once_the_game_plays_the_save_is_written_every_30_s_of_unscaled_time_and_not_on_the_loading_screen()
    {
        using var boot = new BootFixture();
        boot.RunToPrompt();
        boot.Run(Autosave.AUTOSAVE_INTERVAL_SECONDS + 5);
        Assert.False(File.Exists(boot.SaveFile));

        boot.EnterFarming();
        var autosave = boot.Game.GetComponent<Autosave>()!;
        // Unscaled time: a stopped game clock does not stop the autosave.
        Time.TimeScale = 0f;
        EconomiesManager.Instance!.GainResources(ResourceType.Gold, 500);
        double gold = EconomiesManager.Instance.GetValueOf(ResourceType.Gold);
        // Entering the farm has already written a save, so the file exists but still holds the
        // balance from before the gain.
        Assert.NotEqual(gold, SavedGold(boot));
        boot.Run(Autosave.AUTOSAVE_INTERVAL_SECONDS - 1);
        Assert.Equal(0, autosave.Count);
        boot.Run(2f);
        Assert.Equal(1, autosave.Count);
        Assert.Equal(gold, SavedGold(boot));
        // About 31 s have passed, so 60 more reach 91 s and take in the saves at 60 and 90 s,
        // making three.
        boot.Run(Autosave.AUTOSAVE_INTERVAL_SECONDS * 2);
        Assert.Equal(3, autosave.Count);
        Time.TimeScale = 1f;
    }
}
