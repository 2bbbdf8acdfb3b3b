/*
 * Checks how a slider turns assigned numbers and finger positions into its value, its change event
 * and its fill. Sliders come from UiKit.Slider, which gives them a fill and no handle, so a
 * finger's place along the 400 pixel track maps straight to a fraction.
 */
using System.Numerics;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.UI;

public class SliderTests
{
    public SliderTests() => GameLoop.Initialize();

    [Fact]
    public void Value_is_clamped_rounded_when_whole_and_the_event_fires_only_on_real_change()
    {
        var slider = UiKit.Slider(Canvas.Create("c").Transform, "s", 0, 0, 400, 40);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 7f;
        slider.Value = 2f;     // clamps to 1 again: no change
        slider.Value = -3f;
        slider.SetValueWithoutNotify(0.25f);
        // The range starts as 0..1, so 7 becomes 1 and -3 becomes 0. The silent 0.25 changes the
        // value without adding to the list.
        Assert.Equal(new[] { 0.5f, 1f, 0f }, seen);
        Assert.Equal(0.25f, slider.Value);

        slider.MaxValue = 10;
        slider.WholeNumbers = true;  // 0.25 rounds to 0
        slider.Value = 3.4f;
        slider.Value = 3.2f;         // still 3
        // The second 0 is a real change, from the silent 0.25 down to 0 when whole numbers are
        // switched on.
        Assert.Equal(new[] { 0.5f, 1f, 0f, 0f, 3f }, seen);
        slider.MaxValue = 2;         // clamps the value down and says so
        Assert.Equal(2f, seen[^1]);
    }

    [Fact]
    public void The_fill_stretches_to_the_value()
    {
        var slider = UiKit.Slider(Canvas.Create("c").Transform, "s", 100, 0, 400, 40);
        slider.Value = 0.25f;
        Assert.Equal(new RectF(100, 0, 100, 40), slider.FillRect!.Rect);
        slider.Direction = SliderDirection.RightToLeft;
        // The fill is 0.25 * 400 = 100 wide; from the right it starts at 500 - 100 = 400.
        Assert.Equal(new RectF(400, 0, 100, 40), slider.FillRect!.Rect);
    }

    [Fact]
    public void Dragging_sets_the_value_at_once_unless_display_only()
    {
        var slider = UiKit.Slider(Canvas.Create("c").Transform, "s", 100, 0, 400, 40);
        UiKit.Settle();
        UiKit.Down(new Vector2(200, 20));
        // (200 - 100) / 400 = 0.25: a press alone sets the value. Later 105 / 400 gives 0.2625,
        // and x 900 is past the end and clamps to 1.
        Assert.Equal(0.25f, slider.Value, 3);
        UiKit.MoveTo(new Vector2(205, 20)); // below the drag threshold: a slider follows anyway
        Assert.Equal(0.2625f, slider.Value, 3);
        UiKit.MoveTo(new Vector2(900, 20));
        Assert.Equal(1f, slider.Value);
        UiKit.Up(new Vector2(900, 20));

        slider.Interactable = false;
        // On a slider that reacts, this press would set 0 and the move 0.125.
        UiKit.Down(new Vector2(100, 20));
        UiKit.MoveTo(new Vector2(150, 20));
        UiKit.Up(new Vector2(150, 20));
        Assert.Equal(1f, slider.Value);
    }
}
