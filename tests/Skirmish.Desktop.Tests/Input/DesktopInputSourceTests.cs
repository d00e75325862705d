/*
 * Feeds hand-made pointer snapshots to the input source and checks what the input system reports
 * after each step. Take stands for a drawn frame and Step for a game tick, and the tests vary how
 * the two interleave: one of each, two ticks after one frame, and three frames before one tick.
 * Presses, releases and wheel movement must be delivered once each, while position and hold state
 * carry over to later ticks.
 */
using System.Numerics;
using Skirmish.Desktop.Input;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Tests.Input;

// Guards the pointer's hand-over from the window thread to the step: Poll runs on the step thread, so it must
// report the frame the window took, in render pixels, with one press and one release per hold, and read nothing
// from raylib itself (no window is open here: live state would be a released mouse at the origin).
public class DesktopInputSourceTests
{
    /// <summary>
    /// Render is three times Screen on both axes, so a pointer taken at (10, 20) must be reported
    /// at (30, 60).
    /// </summary>
    private static readonly Vector2 Render = new(1620, 2880), Screen = new(540, 960);

    [Fact]
    public void Poll_replays_the_taken_pointer_in_render_pixels_with_one_press_and_one_release_per_hold()
    {
        var source = new DesktopInputSource();
        var input = new InputSystem(source);
        var world = new World();
        // The first three values of a row are what the window took, the rest what the tick must
        // report. The rows run through hover, press, hold and release, then a new press with two
        // touches. A held pointer with no touches counts as one, and the release row drops back to
        // 0.
        var frames = new (int Touches, bool Held, Vector2 At, Vector2 Position, bool Down, bool IsHeld, bool Up, int Count)[]
        {
            (0, false, new(10, 20), new(30, 60), false, false, false, 0),
            (0, true, new(100, 200), new(300, 600), true, true, false, 1),
            (0, true, new(110, 210), new(330, 630), false, true, false, 1),
            (0, false, new(120, 220), new(360, 660), false, false, true, 0),
            (2, true, new(50, 60), new(150, 180), true, true, false, 2),
        };

        for (var f = 0; f < frames.Length; f++)
        {
            var frame = frames[f];
            // One Take and one Step per row, in this order, since the down and released flags
            // depend on the row before.
            source.Take(new PointerSnapshot(Render, Screen, frame.Touches, frame.Held, frame.At));
            input.Step(world);
            var p = input.pointer;
            Assert.True(Render == input.screenSize, $"frame {f}: screen size {input.screenSize}");
            Assert.True(frame.Position == p.position, $"frame {f}: position {p.position}, expected {frame.Position}");
            Assert.True((frame.Down, frame.IsHeld, frame.Up, frame.Count) == (p.isDown, p.isHeld, p.isReleased, p.touchCount),
                $"frame {f}: down/held/released/touches {(p.isDown, p.isHeld, p.isReleased, p.touchCount)}, expected {(frame.Down, frame.IsHeld, frame.Up, frame.Count)}");
        }
    }

    [Fact]
    public void The_wheel_of_the_taken_frame_is_reported_for_that_step_only()
    {
        var source = new DesktopInputSource();
        var input = new InputSystem(source);
        var world = new World();
        source.Take(new PointerSnapshot(Render, Screen, 0, false, Vector2.Zero, Wheel: -1.5f));
        input.Step(world);
        Assert.Equal(-1.5f, input.pointer.scrollDelta);
        // No wheel is given this time, so the earlier -1.5 must not linger.
        source.Take(new PointerSnapshot(Render, Screen, 0, false, Vector2.Zero));
        input.Step(world);
        Assert.Equal(0f, input.pointer.scrollDelta);
    }

    [Fact]
    public void A_frame_of_two_ticks_gives_its_press_keys_and_wheel_to_the_first_only()
    {
        var source = new DesktopInputSource();
        var input = new InputSystem(source);
        var world = new World();
        source.Take(new PointerSnapshot(Render, Screen, 0, true, new(100, 200), Wheel: 2f));
        input.Step(world);
        Assert.True((input.pointer.isDown, input.pointer.isHeld, input.pointer.scrollDelta) == (true, true, 2f), "the first tick gets the press and the wheel");
        // Steps again with no new Take, as when a slow frame has to run two ticks. The press and
        // the wheel are used up by now, but the hold and the position stay.
        input.Step(world);
        Assert.True((input.pointer.isDown, input.pointer.isHeld, input.pointer.scrollDelta) == (false, true, 0f), "the second only holds");
        Assert.Equal(new Vector2(300, 600), input.pointer.position);
    }

    [Fact]
    public void A_tap_taken_over_frames_that_ran_no_tick_reaches_the_next_tick_whole()
    {
        var source = new DesktopInputSource();
        var input = new InputSystem(source);
        var world = new World();
        // Pressed in one frame and released two frames later, with no tick between.
        source.Take(new PointerSnapshot(Render, Screen, 0, true, new(100, 200), Wheel: 1f));
        source.Take(new PointerSnapshot(Render, Screen, 0, true, new(110, 210)));
        // The last snapshot is already released, so keeping only the newest one would lose the
        // tap.
        source.Take(new PointerSnapshot(Render, Screen, 0, false, new(120, 220), Wheel: 1f));
        input.Step(world);
        var p = input.pointer;
        // Down and released are both set in a single tick, while held is false because the pointer
        // is up by the time the tick runs.
        Assert.True((p.isDown, p.isReleased, p.isHeld) == (true, true, false), $"down/released/held {(p.isDown, p.isReleased, p.isHeld)}");
        // The press keeps the place where it began, (100, 200) × 3, while the position follows the
        // last snapshot, (120, 220) × 3.
        Assert.Equal(new Vector2(300, 600), p.pressPosition);
        Assert.Equal(new Vector2(360, 660), p.position);
        // Wheel movement adds up over the waiting frames: 1 + 0 + 1.
        Assert.Equal(2f, p.scrollDelta);
        input.Step(world);
        Assert.True((input.pointer.isDown, input.pointer.isReleased, input.pointer.scrollDelta) == (false, false, 0f), "nothing is given twice");
    }
}
