/*
 * Turns an engine draw list into Raylib calls, in reference coordinates that a camera scales and
 * shifts into the letterboxed window. BeginFrame must run before Draw, because Draw and its
 * clipping read the letterbox measured there. Draw then replays the commands in order, keeping a
 * clip stack that starts with the whole screen. Sprites go through a cache keyed by texture id,
 * which uploads on first use, refreshes when the texture's version changes and is swept
 * periodically for entries long unused.
 */
using System.Numerics;
using Brakmoor.Engine;
using Raylib_cs;
using EngineColor = Brakmoor.Engine.Color;
using EngineTexture = Brakmoor.Engine.Texture;
using RlColor = Raylib_cs.Color;

namespace Brakmoor.Desktop;

/// <summary>
/// Draws the engine's command list into the current Raylib frame: the 1080 x 1920 screen scaled
/// into the window and letterboxed. The caller brackets each frame with BeginDrawing/EndDrawing.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    public bool WantsDrawList => true;

    private sealed class Uploaded
    {
        /// <summary>
        /// An Id of 0 means the upload failed. The entry is still kept, so the failure is not
        /// retried or logged on each draw.
        /// </summary>
        public Texture2D Gpu;
        public int Version;
        /// <summary>White copy with the texture's alpha, drawn tinted for the hit flash; made on first need.</summary>
        public Texture2D Silhouette;
        /// <summary>
        /// Matches no version of zero or more, so the first flash builds the silhouette.
        /// </summary>
        public int SilhouetteVersion = -1;
        public int LastUsedFrame;
    }

    // Textures nobody drew for this many frames go back to the GPU's free memory.
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Uploaded> textures = new();
    private readonly Stack<RectF> clips = new();
    private readonly List<int> evict = new();
    /// <summary>
    /// Counts Draw calls, not window frames, so textures do not age while nothing is drawn.
    /// </summary>
    private int frameNumber;

    public Letterbox Letterbox { get; private set; }

    /// <summary>True once the frame now being made has been drawn.</summary>
    public bool DrewThisFrame { get; private set; }

    /// <summary>Call after BeginDrawing; measures the window for this frame.</summary>
    public void BeginFrame()
    {
        DrewThisFrame = false;
        Letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Draw(DrawList frame)
    {
        // Set before any command runs, so it stays true even if one throws.
        DrewThisFrame = true;
        frameNumber++;
        var box = Letterbox;
        Raylib.ClearBackground(RlColor.Black);
        var image = box.Image;
        Raylib.DrawRectangleRec(new Rectangle(image.X, image.Y, image.Width, image.Height), ToRaylib(frame.ClearColor));

        // Nothing spills onto the bars: the game image itself is the outermost clip.
        clips.Clear();
        var screen = new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight);
        clips.Push(screen);
        Scissor(screen);
        // The camera maps a point to offset + point * scale: with offset 100 and scale 0.5, x =
        // 300 lands on pixel 250. Scissor rectangles ignore the camera, which is why Scissor
        // converts its own.
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale));
        try
        {
            var commands = frame.Commands;
            for (int i = 0; i < commands.Length; i++) DrawOne(in commands[i]);
        }
        finally
        {
            // Runs even when a command throws, so neither the camera nor the clip leaks into later
            // drawing. One EndScissorMode is enough because BeginScissorMode replaces the area
            // rather than nesting.
            Raylib.EndMode2D();
            Raylib.EndScissorMode();
        }
        // A texture last drawn in frame 1 is 599 frames old at the sweep in frame 600 and stays;
        // the sweep in frame 1200 drops it.
        if (frameNumber % EvictAfterFrames == 0) EvictUnused();
    }

    private void DrawOne(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Sprite:
                DrawSprite(in c);
                break;
            case DrawKind.Rect:
                // Raylib puts the origin point at the rectangle's X and Y, so the origin is added
                // back: Dest.X 100 with Origin.X 20 pivots at 120, and the unrotated left edge is
                // still 100.
                Raylib.DrawRectanglePro(new Rectangle(c.Dest.X + c.Origin.X, c.Dest.Y + c.Origin.Y, c.Dest.Width, c.Dest.Height),
                    c.Origin, c.Rotation, ToRaylib(c.Tint));
                break;
            case DrawKind.RectOutline:
                Raylib.DrawRectangleLinesEx(new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
                    c.Thickness > 0 ? c.Thickness : 1f, ToRaylib(c.Tint));
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(c.From, c.To, c.Thickness > 0 ? c.Thickness : 1f, ToRaylib(c.Tint));
                break;
            case DrawKind.PushClip:
                // Intersecting with the current top means a nested clip can only narrow the area,
                // never widen it.
                var area = clips.Peek().Intersect(c.Dest);
                clips.Push(area);
                Scissor(area);
                break;
            case DrawKind.PopClip:
                // The screen clip stays: an extra pop must not let drawing onto the bars.
                if (clips.Count > 1) clips.Pop();
                Scissor(clips.Peek());
                break;
        }
    }

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture == null) return;
        var entry = Upload(c.Texture);
        if (entry == null) return;
        var gpu = entry.Gpu;
        var tint = c.Tint;
        // The silhouette is drawn instead of the sprite, not over it. Alphas multiply, so a flash
        // of 0.5 on a sprite tinted at 0.8 draws at 0.4.
        if (c.Flash.A > 0f)
        {
            gpu = SilhouetteOf(c.Texture, entry);
            tint = c.Flash with { A = c.Flash.A * c.Tint.A };
        }
        if (gpu.Id == 0) return;
        // A negative source size mirrors the texture; the origin already accounts for the flip.
        var source = new Rectangle(c.Source.X, c.Source.Y,
            c.FlipX ? -c.Source.Width : c.Source.Width,
            c.FlipY ? -c.Source.Height : c.Source.Height);
        var dest = new Rectangle(c.Dest.X + c.Origin.X, c.Dest.Y + c.Origin.Y, c.Dest.Width, c.Dest.Height);
        Raylib.DrawTexturePro(gpu, source, dest, c.Origin, c.Rotation, ToRaylib(tint));
    }

    /// <summary>Scissor in window pixels; Raylib flushes the batch before it changes.</summary>
    private void Scissor(RectF reference)
    {
        var (x, y, w, h) = Letterbox.Scissor(reference);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private Uploaded? Upload(EngineTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var entry))
        {
            // Only the main texture is refreshed here; the silhouette tracks its own version and
            // catches up at the next flash.
            if (entry.Version != texture.Version && entry.Gpu.Id != 0)
            {
                fixed (Color32* pixels = texture.Pixels) Raylib.UpdateTexture(entry.Gpu, pixels);
                entry.Version = texture.Version;
            }
        }
        else
        {
            entry = new Uploaded { Gpu = LoadTexture(texture.Pixels, texture.Width, texture.Height), Version = texture.Version };
            if (entry.Gpu.Id == 0) Log.Warning($"Could not upload texture '{texture.Name}' ({texture.Width} x {texture.Height}); it will not show.");
            textures[texture.Id] = entry;
        }
        entry.LastUsedFrame = frameNumber;
        return entry;
    }

    private static Texture2D SilhouetteOf(EngineTexture texture, Uploaded entry)
    {
        if (entry.SilhouetteVersion == texture.Version) return entry.Silhouette;
        var white = new Color32[texture.Pixels.Length];
        var source = texture.Pixels;
        // Raylib multiplies texels by the tint, so white texels come out in exactly the flash
        // colour while the alpha keeps the sprite's shape.
        for (int i = 0; i < white.Length; i++) white[i] = new Color32(255, 255, 255, source[i].A);
        if (entry.Silhouette.Id != 0 && entry.Silhouette.Width == texture.Width && entry.Silhouette.Height == texture.Height)
        {
            fixed (Color32* p = white) Raylib.UpdateTexture(entry.Silhouette, p);
        }
        else
        {
            entry.Silhouette = LoadTexture(white, texture.Width, texture.Height);
        }
        entry.SilhouetteVersion = texture.Version;
        return entry.Silhouette;
    }

    private static Texture2D LoadTexture(Color32[] pixels, int width, int height)
    {
        Texture2D gpu;
        fixed (Color32* p = pixels)
        {
            // The image only borrows the pinned array, so it must not be passed to UnloadImage;
            // the pixels are uploaded before the pin ends.
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Pixel art stays crisp when scaled.
        if (gpu.Id != 0) Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        return gpu;
    }

    private void EvictUnused()
    {
        // Ids are gathered first so that the dictionary is not changed while it is being
        // enumerated.
        evict.Clear();
        foreach (var (id, entry) in textures)
            if (frameNumber - entry.LastUsedFrame >= EvictAfterFrames) evict.Add(id);
        foreach (var id in evict)
        {
            Unload(textures[id]);
            textures.Remove(id);
        }
    }

    private static void Unload(Uploaded entry)
    {
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        if (entry.Silhouette.Id != 0) Raylib.UnloadTexture(entry.Silhouette);
    }

    /// <summary>Frees every uploaded texture; call before CloseWindow.</summary>
    public void Dispose()
    {
        foreach (var entry in textures.Values) Unload(entry);
        // Emptying the cache keeps a second Dispose from unloading the same textures again.
        textures.Clear();
    }

    private static RlColor ToRaylib(EngineColor c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
