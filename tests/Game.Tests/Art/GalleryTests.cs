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
    public void Gallery_pages_show_every_sprite_whole_and_labelled_and_each_region_its_own_battle_view()
    {
        Directory.CreateDirectory(OutputFolder);
        foreach (var old in Directory.GetFiles(OutputFolder, "gallery_*.png")) File.Delete(old);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var entries = GameArt.Entries.ToList();
        double firstBuild = watch.Elapsed.TotalMilliseconds;
        var gallery = GalleryPages.Render(entries);
        for (int i = 0; i < gallery.Pages.Count; i++) gallery.Pages[i].Save(Path.Combine(OutputFolder, $"gallery_{i:00}.png"));
        var previews = GameArt.World.Regions
            .Select(region => (region.Index, Picture: ScenePreview.Render(region, region.Index))).ToList();
        foreach (var (index, picture) in previews) picture.Save(Path.Combine(OutputFolder, $"gallery_scene_{index}.png"));
        File.WriteAllText(Path.Combine(OutputFolder, "build_times.txt"), $"catalogue on first use in this run: {firstBuild:F1} ms{Environment.NewLine}{BuildTimes()}");

        Assert.Equal(GameArt.SpriteNames.Order(StringComparer.Ordinal),
            gallery.Frames.Select(f => f.Frame.Name).Order(StringComparer.Ordinal));
        Assert.Empty(gallery.Frames.Where(f => !ShowsWhole(gallery.Pages[f.Page], f)).Select(f => f.Frame.Name));
        Assert.Empty(gallery.Labels.Where(l => !ReadsWhole(gallery.Pages[l.Page], l)).Select(l => l.Text));
        // Each region's battle view looks its own.
        for (int a = 0; a < previews.Count; a++)
            for (int b = a + 1; b < previews.Count; b++)
                Assert.False(previews[a].Picture.Pixels.AsSpan().SequenceEqual(previews[b].Picture.Pixels),
                    $"regions {previews[a].Index} and {previews[b].Index} look alike");
    }

    /// <summary>
    /// Every opaque pixel of the frame is on the page where it was placed, in its own colour: nothing clipped or drawn over it.
    /// </summary>
    private static bool ShowsWhole(Canvas page, PlacedFrame placed)
    {
        var (frame, scale) = (placed.Frame, placed.Scale);
        int w = (int)frame.Rect.Width, h = (int)frame.Rect.Height;
        if (placed.X < 0 || placed.Y < 0 || placed.X + w * scale > page.Width || placed.Y + h * scale > page.Height) return false;
        for (int sy = 0; sy < h; sy++)
            for (int sx = 0; sx < w; sx++)
            {
                var c = frame.Texture.GetPixel((int)frame.Rect.X + sx, (int)frame.Rect.Y + sy);
                if (c.A < 255) continue;
                for (int by = 0; by < scale; by++)
                    for (int bx = 0; bx < scale; bx++)
                    {
                        int at = (placed.Y + sy * scale + by) * page.Width + placed.X + sx * scale + bx;
                        if (!page.Pixels[at].Equals(c)) return false;
                    }
            }
        return true;
    }

    /// <summary>Every lit pixel of the label is on the page, in ink.</summary>
    private static bool ReadsWhole(Canvas page, PlacedLabel placed)
    {
        int w = TinyFont.Measure(placed.Text, 1);
        if (placed.X < 0 || placed.Y < 0 || placed.X + w > page.Width || placed.Y + TinyFont.Height > page.Height) return false;
        var alone = new Canvas(w, TinyFont.Height, default);
        TinyFont.Draw(alone, placed.Text, 0, 0, GalleryPages.Ink);
        for (int y = 0; y < alone.Height; y++)
            for (int x = 0; x < w; x++)
            {
                bool lit = alone.Pixels[y * w + x].Equals(GalleryPages.Ink);
                if (lit && !page.Pixels[(placed.Y + y) * page.Width + placed.X + x].Equals(GalleryPages.Ink)) return false;
            }
        return true;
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
