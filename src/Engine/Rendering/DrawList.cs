/*
 * Collects draw commands in a growable array that Clear empties by resetting the count, so the
 * same storage serves the next frame. The helper methods fill in only the fields their kind uses
 * and pass through Add. Order matters, because later commands draw over earlier ones and a
 * PushClip affects what follows until its PopClip.
 */
using System.Numerics;

namespace Brakmoor.Engine;

/// <summary>The commands of one frame, in drawing order. Reused frame to frame without allocating.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }
    public Color ClearColor { get; set; } = Color.Black;
    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);
    /// <summary>
    /// Returns a reference into the current array, so a command can be edited in place. Don't hold
    /// it across an Add: growing swaps the array and the edit would land in the old one.
    /// </summary>
    public ref DrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        // Doubles when full, so the 257th command grows the array from 256 to 512.
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = command;
    }

    public void Sprite(Texture texture, RectF source, RectF dest, Color tint, float rotation = 0f, Vector2 origin = default,
        bool flipX = false, bool flipY = false, Color flash = default)
        => Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Texture = texture, Source = source, Dest = dest, Tint = tint,
            Rotation = rotation, Origin = origin, FlipX = flipX, FlipY = flipY, Flash = flash,
        });

    public void Rect(RectF dest, Color color) => Add(new DrawCommand { Kind = DrawKind.Rect, Dest = dest, Tint = color });

    public void RectOutline(RectF dest, Color color, float thickness = 2f)
        => Add(new DrawCommand { Kind = DrawKind.RectOutline, Dest = dest, Tint = color, Thickness = thickness });

    public void Line(Vector2 from, Vector2 to, Color color, float thickness = 2f)
        => Add(new DrawCommand { Kind = DrawKind.Line, From = from, To = to, Tint = color, Thickness = thickness });

    public void PushClip(RectF area) => Add(new DrawCommand { Kind = DrawKind.PushClip, Dest = area });
    public void PopClip() => Add(new DrawCommand { Kind = DrawKind.PopClip });

    /// <summary>
    /// Copies the command structs, so the copy outlives the next Clear.
    /// </summary>
    public void CopyTo(List<DrawCommand> into)
    {
        into.Clear();
        for (int i = 0; i < Count; i++) into.Add(items[i]);
    }
}
