using Raylib_cs;

namespace Brakmoor.Desktop;

/// <summary>Saves what the window shows as a PNG; call after the frame is drawn and before EndDrawing.</summary>
public static unsafe class Screenshot
{
    public static void Save(string file, RunSession session)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Path.GetDirectoryName(file) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, file))
            {
                Brakmoor.Engine.Log.Error($"Could not save the screenshot '{file}'.");
                return;
            }
            session.RecordScreenshot(file, image.Width, image.Height, CountColours(image));
        }
        catch (Exception e) { Brakmoor.Engine.Log.Exception(e, $"screenshot '{file}'"); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>Distinct colours in the picture: one means a blank window.</summary>
    private static int CountColours(Image image)
    {
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<uint>();
            int n = image.Width * image.Height;
            for (int i = 0; i < n; i++)
            {
                var c = colours[i];
                seen.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
            }
            return seen.Count;
        }
        finally { Raylib.UnloadImageColors(colours); }
    }
}
