using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

/// <summary>Renders the widget gallery in software at two window sizes, checks what must show and keeps the PNGs to look at.</summary>
public class GalleryScreenshotTests
{
    private readonly HeadlessRenderBackend backend = new() { Record = true };

    public GalleryScreenshotTests() => GameLoop.Initialize(backend);

    public static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 1000)]
    public void Gallery_renders_every_widget_readably(int width, int height)
    {
        var parts = WidgetGallery.Build();
        GameLoop.Run(0.1f);
        var raster = new SoftwareRasterizer(width, height);
        raster.Draw(backend.LastFrame, Renderer.Frame.ClearColor);
        var path = Path.Combine(OutputFolder, $"gallery-{width}x{height}.png");
        raster.SavePng(path);
        Assert.True(new FileInfo(path).Length > 1000);

        // The enabled button shows its colour at its centre (the label is centred but thin, so look beside it).
        var button = parts.Button.RectTransform.ScreenRect;
        var inside = new Vector2(button.X + 30, button.Center.Y);
        Assert.Equal(Tint(WidgetGallery.ButtonColor, new Color32(220, 220, 230)), raster.GetPixelAtReference(inside));
        // Scroll rows beyond the viewport are clipped: the panel colour shows below the scroll view.
        var scroll = parts.Scroll.GetComponent<Image>()!.RectTransform.ScreenRect;
        Assert.Equal(WidgetGallery.PanelColor.ToColor32(), raster.GetPixelAtReference(new Vector2(scroll.X + 5, scroll.YMax + 10)));
        // Layout kept every widget inside the panel.
        var panel = parts.Canvas.Transform.GetChild(0) as RectTransform;
        foreach (var child in panel!.Children.Cast<RectTransform>())
            Assert.True(child.ScreenRect.YMax <= panel.ScreenRect.YMax + 0.5f, $"{child.Name} overflows the panel");
    }

    private static Color32 Tint(Color tint, Color32 texel) => (texel.ToColor() * tint).ToColor32();
}
