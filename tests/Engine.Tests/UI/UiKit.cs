/*
 * Builds UI objects at fixed pixel places and plays finger input one frame at a time. Each builder
 * adds to the one before: Rect makes the object, Panel adds an image, and Button and Slider start
 * from a Panel. The finger methods write to Input first and then step the game loop, so their
 * effect can be checked as soon as they return.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

/// <summary>Small builders and finger moves for UI tests.</summary>
internal static class UiKit
{
    /// <summary>
    /// Zero anchors and pivot make x and y the offset of the top-left corner from the parent's, and
    /// make SizeDelta the plain size. A layout group on the parent can still move the result.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Panel(Transform parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var image = Rect(parent, name, x, y, w, h).GameObject.AddComponent<Image>();
        // Null stands for gray.
        image.Color = color ?? Color.Gray;
        return image;
    }

    public static Button Button(Transform parent, string name, float x, float y, float w, float h, Action? onClick = null)
    {
        var image = Panel(parent, name, x, y, w, h, Color.White);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static Slider Slider(Transform parent, string name, float x, float y, float w, float h)
    {
        var track = Panel(parent, name, x, y, w, h, Color.Black);
        var fill = GameObject.CreateUI("Fill", track.Transform);
        var fillRect = (RectTransform)fill.Transform;
        // Covers the whole track to begin with; once it is the FillRect, the slider sizes it by
        // its value.
        fillRect.Stretch();
        fill.AddComponent<Image>().Color = Color.Green;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        return slider;
    }

    /// <summary>
    /// Same calls as MoveTo: it counts as a press when the finger was up before, and as a move when
    /// it was down.
    /// </summary>
    public static void Down(Vector2 at, int finger = 0) { Input.SetFinger(finger, true, at); GameLoop.Step(1 / 60f); }
    public static void MoveTo(Vector2 at, int finger = 0) { Input.SetFinger(finger, true, at); GameLoop.Step(1 / 60f); }
    /// <summary>
    /// Puts the finger at the release point before lifting it, both within one frame.
    /// </summary>
    public static void Up(Vector2 at, int finger = 0) { Input.SetFinger(finger, true, at); Input.SetFinger(finger, false, at); GameLoop.Step(1 / 60f); }

    /// <summary>
    /// Takes two frames, so the press is handled before the release.
    /// </summary>
    public static void Tap(Vector2 at) { Down(at); Up(at); }

    /// <summary>Steps frames until a scene's objects are live (for objects made outside a scene load, one frame).</summary>
    public static void Settle() => GameLoop.Step(1 / 60f);
}
