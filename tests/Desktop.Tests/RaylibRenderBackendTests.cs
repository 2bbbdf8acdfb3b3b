using System.Numerics;
using Brakmoor.Engine;
using Raylib_cs;
using EngineColor = Brakmoor.Engine.Color;
using EngineTexture = Brakmoor.Engine.Texture;

namespace Brakmoor.Desktop.Tests;

/// <summary>Draws known command lists in a real window and reads the pixels back.</summary>
public sealed unsafe class RaylibRenderBackendTests
{
    private static readonly Color32 Red = new(255, 0, 0), Blue = new(0, 0, 255), White = new(255, 255, 255), Black = new(0, 0, 0);
    private static readonly Color32 Background = new(0, 128, 0);

    // 2 x 2: red | blue over white | black (row 0 at the top).
    private static EngineTexture Quadrants() => new(2, 2, new[] { Red, Blue, White, Black }, "quadrants");

    private sealed class Window : IDisposable
    {
        public readonly RaylibRenderBackend Backend = new();

        public Window(int width, int height)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(width, height, "backend test");
            Assert.True(Raylib.IsWindowReady());
        }

        /// <summary>Draws the list and returns the window's pixels (row 0 at the top).</summary>
        public (Color32[] pixels, int width, Letterbox box) Render(DrawList list)
        {
            Raylib.BeginDrawing();
            Backend.BeginFrame();
            Backend.Draw(list);
            var image = Raylib.LoadImageFromScreen();
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Color32[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32(colours[i].R, colours[i].G, colours[i].B, colours[i].A);
            Raylib.UnloadImageColors(colours);
            int width = image.Width;
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return (pixels, width, Backend.Letterbox);
        }

        public void Dispose()
        {
            Backend.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static Color32 At((Color32[] pixels, int width, Letterbox box) frame, float refX, float refY)
    {
        var p = frame.box.ToWindow(new Vector2(refX, refY));
        return frame.pixels[(int)p.Y * frame.width + (int)p.X];
    }

    private static DrawList List()
    {
        var list = new DrawList { ClearColor = Background.ToColor() };
        return list;
    }

    [WindowFact]
    public void Sprites_flips_rotation_flash_clips_and_bars_come_out_where_the_commands_say()
    {
        using var window = new Window(700, 960); // scale 0.5, bars 80 px wide left and right
        var texture = Quadrants();
        var source = new RectF(0, 0, 2, 2);
        var list = List();
        list.Sprite(texture, source, new RectF(0, 0, 200, 200), EngineColor.White);
        list.Sprite(texture, source, new RectF(300, 0, 200, 200), EngineColor.White, flipX: true);
        list.Sprite(texture, source, new RectF(600, 0, 200, 200), EngineColor.White, flipY: true);
        list.Sprite(texture, source, new RectF(0, 300, 200, 200), EngineColor.White, rotation: 90f, origin: new Vector2(100, 100));
        list.Sprite(texture, source, new RectF(300, 300, 200, 200), EngineColor.White, flash: new EngineColor(1, 1, 0));
        list.PushClip(new RectF(0, 600, 100, 100));
        list.Rect(new RectF(0, 600, 400, 400), Blue.ToColor());
        list.PopClip();
        list.Rect(new RectF(-500, 1800, 2000, 120), Red.ToColor()); // wider than the screen
        var frame = window.Render(list);

        Assert.Equal(new Letterbox(0.5f, 80, 0), frame.box);
        // Plain: red top-left, black bottom-right.
        Assert.Equal(Red, At(frame, 50, 50));
        Assert.Equal(Black, At(frame, 150, 150));
        // Mirrored left-right, then top-bottom.
        Assert.Equal(Blue, At(frame, 350, 50));
        Assert.Equal(White, At(frame, 650, 50));
        // A quarter turn clockwise about the centre: the red corner moves to the top right.
        Assert.Equal(White, At(frame, 50, 350));
        Assert.Equal(Red, At(frame, 150, 350));
        // The flash draws the silhouette in one colour.
        Assert.Equal(new Color32(255, 255, 0), At(frame, 350, 350));
        Assert.Equal(new Color32(255, 255, 0), At(frame, 450, 450));
        // The clip keeps the rect inside it; the clear colour shows around.
        Assert.Equal(Blue, At(frame, 50, 650));
        Assert.Equal(Background, At(frame, 150, 650));
        Assert.Equal(Background, At(frame, 50, 750));
        // Nothing is drawn on the bars.
        Assert.Equal(Red, At(frame, 10, 1850));
        Assert.Equal(Black, frame.pixels[(int)(1850 * 0.5f) * frame.width + 40]);
        Assert.Equal(Black, frame.pixels[(int)(1850 * 0.5f) * frame.width + 680]);

        // Changed pixels are uploaded again.
        texture.SetPixel(0, 0, Blue);
        texture.Apply();
        frame = window.Render(list);
        Assert.Equal(Blue, At(frame, 50, 50));
        Assert.Equal(new Color32(255, 255, 0), At(frame, 350, 350));
    }
}
