/*
 * Renders frames of the running game in software, saves them as PNGs and searches them for
 * expected colours. The recording backend goes to the fixture's constructor, so the frame Shoot
 * steps is left in LastFrame for it to rasterize and save. Shows then scans an area given in
 * reference coordinates. The closed bar is shot before anything opens, because the popup's dimming
 * is judged against that picture.
 */
using Brakmoor.Engine;
using Brakmoor.UI;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>Renders the tab bar, the settings tab and the character popup in the running game, keeps the PNGs to look at, and checks what must show.</summary>
public class ScreenshotTests : ScreensFixture
{
    private static readonly HeadlessRenderBackend Backend = new() { Record = true };

    public ScreenshotTests() : base(startPlaying: true, backend: Backend) { }

    public static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    private static SoftwareRasterizer Shoot(string name)
    {
        // A change made by a direct call, such as the popup's Show, reaches the recorded frame
        // only through a further step.
        GameLoop.Step(Frame);
        var raster = new SoftwareRasterizer(540, 960);
        raster.Draw(Backend.LastFrame, Renderer.Frame.ClearColor);
        Directory.CreateDirectory(OutputFolder);
        raster.SavePng(Path.Combine(OutputFolder, name + ".png"));
        return raster;
    }

    private static bool Shows(SoftwareRasterizer raster, RectF area, Color colour)
    {
        var want = colour.ToColor32();
        for (float y = area.Y; y < area.YMax; y += 2)
            for (float x = area.X; x < area.XMax; x += 2)
            {
                var got = raster.GetPixelAtReference(new System.Numerics.Vector2(x, y));
                // The three channel differences are added up: 4 + 4 + 3 = 11 still matches, 4 + 4
                // + 4 = 12 does not.
                if (Math.Abs(got.R - want.R) + Math.Abs(got.G - want.G) + Math.Abs(got.B - want.B) < 12) return true;
            }
        return false;
    }

    [Fact]
    public void The_bar_the_open_settings_tab_and_the_character_popup_render()
    {
        Boot.Run(1f);
        var closed = Shoot("tabbar-closed");
        Assert.True(Shows(closed, new RectF(0, 1720, 1080, 200), Color.FromHex("#1a1c2c")), "bar strip");

        Tap(TabButton(MainTabType.Setting));
        var open = Shoot("tabbar-settings");
        Assert.True(Shows(open, new RectF(300, 820, 480, 140), Color.FromHex("#ffd86b")), "settings title");

        // The second tap closes the panel, so the popup is shot with no tab open.
        Tap(TabButton(MainTabType.Setting));
        Popup<Popup_CharacterInfo>().Show();
        var popup = Shoot("popup-character");
        // Beside the window the battle view shows darkened by the background.
        int Brightness(SoftwareRasterizer r) { var c = r.GetPixelAtReference(new System.Numerics.Vector2(30, 700)); return c.R + c.G + c.B; }
        Assert.True(Brightness(popup) < Brightness(closed) / 2, "dim background");
        Assert.True(Shows(popup, new RectF(300, 400, 480, 200), Color.FromHex("#ffd86b")), "popup title");
        Assert.Equal(0, Log.ErrorCount);
    }
}
