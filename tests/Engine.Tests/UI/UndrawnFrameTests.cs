using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

/// <summary>Headless runs build no draw list; what a tap hits must not depend on that.</summary>
public class UndrawnFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_nobody_draws_lays_out_and_places_its_canvases_as_a_drawn_one(bool drawn)
    {
        GameLoop.Initialize(new HeadlessRenderBackend { Record = drawn });
        var clicks = new List<string>();
        var list = UiKit.Rect(Canvas.Create("c").Transform, "list", 100, 100, 300, 500);
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 10;
        UiKit.Button(list, "B", 0, 0, 300, 100, () => clicks.Add("B"));
        UiKit.Settle();
        // A row put in front of B after the first layout moves B down to y 210..310.
        UiKit.Button(list, "A", 0, 0, 300, 100, () => clicks.Add("A")).Transform.SetAsFirstSibling();
        UiKit.Settle();
        UiKit.Tap(new Vector2(250, 260));

        new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 8; // 120 pixels a unit
        var hero = new GameObject("hero");
        var bar = WorldCanvas.Create("bar", new Vector2(100, 100), hero.Transform);
        bar.ReceivesPointer = true;
        var face = GameObject.CreateUI("face", bar.Transform);
        ((RectTransform)face.Transform).Stretch();
        face.AddComponent<Image>();
        face.AddComponent<Button>().OnClick.AddListener(() => clicks.Add("world"));
        hero.Transform.Position = new Vector3(2, 0, 0);
        UiKit.Settle();
        UiKit.Tap(new Vector2(780, 960)); // the canvas's centre through the camera

        Assert.Equal(new[] { "B", "world" }, clicks);
        Assert.Equal(drawn, Renderer.Frame.Count > 0);
    }
}
