using System.Numerics;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;

namespace Brakmoor.Game.Tests.Screens;

/// <summary>What a drawn frame shows inside a widget's rectangle, read off the rasterised pixels.</summary>
internal static class RasterChecks
{
    /// <summary>Some pixel inside the widget's rectangle is the colour (within 8 per channel).</summary>
    public static bool Shows(SoftwareRasterizer raster, Graphic graphic, Color colour)
    {
        var want = colour.ToColor32();
        return Shows(raster, graphic, got => Math.Abs(got.R - want.R) <= 8 && Math.Abs(got.G - want.G) <= 8 && Math.Abs(got.B - want.B) <= 8);
    }

    public static bool Shows(SoftwareRasterizer raster, Graphic graphic, Func<Color32, bool> match)
    {
        var area = graphic.RectTransform.ScreenRect;
        for (float y = area.Y; y < area.YMax; y += 1)
            for (float x = area.X; x < area.XMax; x += 1)
                if (match(raster.GetPixelAtReference(new Vector2(x, y)))) return true;
        return false;
    }
}
