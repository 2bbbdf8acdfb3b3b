using Brakmoor.Engine;
using Brakmoor.Data.Art;

namespace Brakmoor.Game.Tests.Art;

/// <summary>
/// Renders every sprite and frame onto labelled 540 x 960 pages (the window's default size) so a
/// person can judge the art; the pages go to TestResults/gallery beside the test assembly (or $BRAKMOOR_GALLERY) and are never committed.
/// </summary>
public class GalleryTests
{
    public static string OutputFolder =>
        Environment.GetEnvironmentVariable("BRAKMOOR_GALLERY") is { Length: > 0 } dir ? dir : Path.Combine(AppContext.BaseDirectory, "TestResults", "gallery");

    [Fact]
    public void Gallery_pages_show_every_sprite()
    {
        Directory.CreateDirectory(OutputFolder);
        foreach (var old in Directory.GetFiles(OutputFolder, "gallery_*.png")) File.Delete(old);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var entries = GameArt.Entries.ToList();
        double firstBuild = watch.Elapsed.TotalMilliseconds;
        var pages = GalleryPages.Render(entries);
        for (int i = 0; i < pages.Count; i++) pages[i].Save(Path.Combine(OutputFolder, $"gallery_{i:00}.png"));
        foreach (var region in GameArt.World.Regions) ScenePreview.Render(region, region.Index).Save(Path.Combine(OutputFolder, $"gallery_scene_{region.Index}.png"));
        Assert.NotEmpty(pages);
        Assert.True(GalleryPages.LastDrawnCount == GameArt.SpriteNames.Count, "every named sprite is on a page");
        File.WriteAllText(Path.Combine(OutputFolder, "build_times.txt"), $"catalogue on first use in this run: {firstBuild:F1} ms{Environment.NewLine}{BuildTimes()}");
    }

    /// <summary>How long each art group takes to draw from scratch: reported, not asserted.</summary>
    private static string BuildTimes()
    {
        var makers = new (string Name, Func<object> Make)[]
        {
            ("hero", () => new HeroArt()), ("enemies", () => new EnemyArt()), ("pickups", () => new PickupArt()),
            ("effects", () => new EffectArt()), ("world", () => new WorldArt()), ("icons", () => new IconArt()), ("ui", () => new UiArt()),
        };
        var lines = new List<string>();
        double total = 0;
        foreach (var (name, make) in makers)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            make();
            double ms = watch.Elapsed.TotalMilliseconds;
            total += ms;
            lines.Add($"{name}: {ms:F1} ms");
        }
        lines.Add($"total: {total:F1} ms");
        return string.Join(Environment.NewLine, lines);
    }
}
