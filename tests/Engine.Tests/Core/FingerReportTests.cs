/*
 * The tests report finger presses, moves and releases to Input between frames, then step the loop
 * and compare the touches each frame shows. Reports that arrive together are spread over frames,
 * so that a frame never hides a press or release behind a later one of the same finger. Scripted
 * taps go through finger 0 as well and queue behind what that finger is doing.
 */
using System.Numerics;

namespace Brakmoor.Engine.Tests.Core;

/// <summary>What the frames see of a finger's reports, however many come in before one frame.</summary>
public class FingerReportTests
{
    /// <summary>
    /// The X values differ because the text form of a frame shows only X: 100 means A and 300 means
    /// B.
    /// </summary>
    private static readonly Vector2 A = new(100, 200), B = new(300, 400);

    public FingerReportTests() => GameLoop.Initialize();

    /// <summary>
    /// Steps one frame and writes its touches as id:phase@X, joined by spaces, or "-" when there
    /// are none.
    /// </summary>
    private static string Frame()
    {
        GameLoop.Step(1 / 60f);
        return Input.TouchCount == 0 ? "-" : string.Join(" ", Input.Touches.ToArray().Select(t => $"{t.FingerId}:{t.Phase}@{t.Position.X}"));
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        // Reports before the first frame, then what each of the next frames sees.
        { "press release", new[] { "0:Began@100", "0:Ended@100", "-" } },
        { "press release press release", new[] { "0:Began@100", "0:Ended@100", "0:Began@100", "0:Ended@100", "-" } },
        { "press move release", new[] { "0:Began@100", "0:Ended@300", "-" } }, // it lifts where it moved to
        { "press move", new[] { "0:Began@100", "0:Moved@300", "0:Stationary@300" } },
        { "release", new[] { "-" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_and_release_is_seen_in_a_frame_of_its_own_in_order(string reports, string[] frames)
    {
        foreach (var report in reports.Split(' '))
        {
            switch (report)
            {
                case "press": Input.SetFinger(0, true, A); break;
                case "move": Input.SetFinger(0, true, B); break;
                // A release carries no useful position; the Ended touch is expected at the
                // finger's last reported place, not at the default passed here.
                case "release": Input.SetFinger(0, false, default); break;
            }
        }
        // The expected array only sets how many frames to step; ToArray runs them in order.
        Assert.Equal(frames, frames.Select(_ => Frame()).ToArray());
    }

    [Fact]
    public void A_release_and_a_new_press_of_a_held_finger_end_the_touch_and_begin_another()
    {
        Input.SetFinger(0, true, A);
        Assert.Equal("0:Began@100", Frame());
        Input.SetFinger(0, false, default);
        Input.SetFinger(0, true, B);
        Input.SetFinger(1, true, A); // another finger does not wait on finger 0
        // Finger 0 has two reports waiting, so this frame shows its end and the next its new
        // beginning. Finger 1 begins at once.
        Assert.Equal("0:Ended@100 1:Began@100", Frame());
        Assert.Equal("0:Began@300 1:Stationary@100", Frame());
    }

    [Fact]
    public void A_scripted_tap_is_a_press_and_release_and_losing_focus_drops_what_was_reported()
    {
        Input.Tap(A);
        Input.Tap(B);
        Assert.Equal(new[] { "0:Began@100", "0:Ended@100", "0:Began@300" }, new[] { Frame(), Frame(), Frame() });
        Input.Tap(A);
        // Three frames have shown the first tap and the press of the second. The second release
        // and the whole third tap are still waiting; cancelling drops them and ends the held touch
        // as Canceled at 300.
        Input.CancelAll();
        Assert.Equal(new[] { "0:Canceled@300", "-" }, new[] { Frame(), Frame() });
    }

    [Fact]
    public void A_scripted_tap_waits_for_a_held_finger_to_be_released()
    {
        Input.SetFinger(0, true, A);
        Assert.Equal("0:Began@100", Frame());
        Input.Tap(new Vector2(500, 0));
        // This move is reported after the tap yet is seen first, because the tap waits until the
        // real finger has lifted.
        Input.SetFinger(0, true, B);
        Assert.Equal("0:Moved@300", Frame());
        Input.SetFinger(0, false, default);
        Assert.Equal(new[] { "0:Ended@300", "0:Began@500", "0:Ended@500", "-" }, new[] { Frame(), Frame(), Frame(), Frame() });
    }
}
