using Brakmoor.Engine;
using Brakmoor.Data.Art;

namespace Brakmoor.Game.Tests.Art;

/// <summary>
/// Renders every sprite and frame onto labelled 540 x 960 pages (the window's default size) so a
/// person can judge the art; the pages go to a temporary folder and are never committed.
/// </summary>
public class GalleryTests
{
    public static string OutputFolder =>
        Environment.GetEnvironmentVariable("BRAKMOOR_GALLERY") is { Length: > 0 } dir ? dir : Path.Combine(Path.GetTempPath(), "brakmoor-gallery");

    [Fact]
    public void Gallery_pages_show_every_sprite()
    {
        Directory.CreateDirectory(OutputFolder);
        foreach (var old in Directory.GetFiles(OutputFolder, "gallery_*.png")) File.Delete(old);
        var pages = GalleryPages.Render(GameArt.Entries.ToList());
        for (int i = 0; i < pages.Count; i++) pages[i].Save(Path.Combine(OutputFolder, $"gallery_{i:00}.png"));
        Assert.NotEmpty(pages);
        Assert.True(GalleryPages.LastDrawnCount == GameArt.SpriteNames.Count, "every named sprite is on a page");
    }
}
