using BenchmarkDotNet.Attributes;
using Brakmoor.Data.Sound;

namespace Brakmoor.Bench;

/// <summary>
/// What the sound maker costs: every effect, and the background tune, rendered afresh. Clips are
/// made on first use; goal: all of them together well under 100 ms.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class SoundMakerBenchmarks
{
    private static readonly string[] Effects = SoundCatalogue.Names.Where(n => n != SoundCatalogue.ForestTheme).ToArray();

    [Benchmark]
    public int AllEffects()
    {
        int frames = 0;
        foreach (var name in Effects) frames += SoundCatalogue.Render(name).SampleFrames;
        return frames;
    }

    [Benchmark]
    public int ForestTheme() => SoundCatalogue.Render(SoundCatalogue.ForestTheme).SampleFrames;
}
