using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine;
using Brakmoor.Engine.UI;

namespace Brakmoor.Bench;

/// <summary>
/// One headless frame of a busy screen: 200 widgets (a scroll view of 40 rows, each a background image,
/// an icon, a label and a button with its own label), laid out by groups that are not dirty, with a
/// finger held on a button so the event system raycasts every frame.
/// Goal: at most 0.2 ms and 0 bytes allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShortInProcessConfig))]
public class UiFrameBenchmark
{
    public const int Rows = 40;

    [GlobalSetup]
    public void Setup()
    {
        GameLoop.Initialize(new BenchBackend());
        var canvas = Canvas.Create("screen");
        var view = (RectTransform)GameObject.CreateUI("scroll", canvas.Transform).Transform;
        view.Stretch(40, 200, 40, 200);
        view.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.15f);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = (RectTransform)GameObject.CreateUI("content", view).Transform;
        content.AnchorMin = Vector2.Zero; content.AnchorMax = new Vector2(1, 0); content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 8;
        list.ChildControlWidth = list.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        int widgets = 3; // the scroll view's image, mask owner and content count as the frame around the rows
        for (int i = 0; i < Rows; i++)
        {
            var row = Widget<Image>(content, "row", 0, 100);
            row.Color = new Color(0.2f, 0.22f, 0.3f);
            var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 16;
            h.Padding = new RectOffset(16, 16, 0, 0);
            h.ChildAlignment = TextAnchor.MiddleLeft;
            Widget<Image>(row.Transform, "icon", 72, 72).Color = Color.Yellow;
            Widget<Label>(row.Transform, "text", 560, 40).Text = $"Quest {i}: defeat {i * 10} monsters";
            var button = Widget<Image>(row.Transform, "button", 200, 80);
            button.GameObject.AddComponent<Button>();
            var caption = Widget<Label>(button.Transform, "caption", 200, 80);
            caption.Text = "Claim";
            caption.Alignment = TextAnchor.MiddleCenter;
            widgets += 5;
        }
        if (widgets < 200) throw new InvalidOperationException("The screen should hold at least 200 widgets.");
        GameLoop.Run(0.5f);
        // Hold a finger still on the first row's button.
        var first = (RectTransform)content.GetChild(0).GetChild(2);
        Input.SetFinger(0, true, first.ScreenRect.Center);
        GameLoop.Run(0.5f);
    }

    private static T Widget<T>(Transform parent, string name, float w, float h) where T : Component, new()
    {
        var go = GameObject.CreateUI(name, parent);
        ((RectTransform)go.Transform).SizeDelta = new Vector2(w, h);
        return go.AddComponent<T>();
    }

    [Benchmark]
    public void Frame() => GameLoop.Step(1f / 60f);
}
