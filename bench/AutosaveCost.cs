using System.Diagnostics;
using System.Globalization;
using Brakmoor.Engine;
using Brakmoor.LocalSaveSystem;
using Newtonsoft.Json.Linq;

namespace Brakmoor.Bench;

/// <summary>
/// What an autosave costs when the save holds many entries of entities the game does not have
/// (kept as they are, since saving merges): the whole save in one frame, as every other save
/// moment writes it, against the frame an autosave falls in now that only its capture runs there,
/// and the longest frame while its read, merge and write go on beside the game.
/// Run: dotnet run -c Release --project bench -- autosave-cost [unknown entities, default 500000]
/// </summary>
public static class AutosaveCost
{
    private const float Frame = 1f / 60f;
    private const int Saves = 5;

    public static void Run(string[] args)
    {
        int unknown = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500_000;
        // On the disk a player's save is on (a temporary folder may be in memory).
        var data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            "brakmoor-autosave-cost-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameLoop.Initialize(new BenchBackend { WantsDrawList = false });
            Application.PersistentDataPath = data;
            AutosaveBenchmark.StartInFarm();
            GameLoop.Run(10f, Frame);

            var saving = SavingManager.Instance!;
            saving.SaveData();
            var document = saving.LoadFromJSon(SavingManager.SAVE_FILE_NAME);
            for (int i = 0; i < unknown; i++)
                document[$"unknown-{i}"] = new JObject { ["Some.Component"] = new JObject { ["value"] = i } };
            saving.SaveAsJSon(SavingManager.SAVE_FILE_NAME, document);
            long bytes = new FileInfo(SavingManager.GetPathFromFileName(SavingManager.SAVE_FILE_NAME)).Length;
            Console.WriteLine($"save of {unknown} unknown entities: {bytes / 1024d / 1024d:F1} MiB");

            var whole = Median(Enumerable.Range(0, Saves).Select(_ => Time(saving.SaveData)));
            var load = Median(Enumerable.Range(0, Saves).Select(_ => Time(saving.LoadData)));
            var frames = new List<double>();
            var longest = new List<double>();
            var offFrame = new List<double>();
            for (int i = 0; i < Saves; i++)
            {
                var written = Stopwatch.StartNew();
                frames.Add(Time(() => { saving.SaveDataInBackground(); GameLoop.Step(Frame); }));
                double worst = 0;
                while (saving.IsWritingInBackground) worst = Math.Max(worst, Time(() => GameLoop.Step(Frame)));
                offFrame.Add(written.Elapsed.TotalMilliseconds);
                longest.Add(worst);
                GameLoop.Step(Frame);
            }
            Console.WriteLine($"a save in the frame (every save moment but the autosave): {whole:F1} ms");
            Console.WriteLine($"a load (after each scene switch, behind the wipe): {load:F1} ms");
            Console.WriteLine($"the frame an autosave falls in: {Median(frames):F1} ms; its write beside the game: {Median(offFrame):F0} ms, "
                              + $"the longest frame meanwhile: {Median(longest):F1} ms");
        }
        finally
        {
            GameLoop.TearDown();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    private static double Time(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
