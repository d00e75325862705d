/*
 * Feeds scripted presses, keys and characters into the input system and checks what game code
 * would see in each frame. A test queues events on the script, steps the world once so the input
 * system takes them in, then reads the pointer or the queues. Events queued between two steps
 * therefore belong to the same frame.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Tests.Input;

// Guards the per-frame pointer edges (a sub-frame tap must not be lost) and that key queues last one frame.
public class InputSystemTests
{
    /// <summary>
    /// The input system must be added to the world, because stepping the world is what makes it
    /// read the script.
    /// </summary>
    private static (World World, InputSystem Input, ScriptedInputSource Script) Make()
    {
        var script = new ScriptedInputSource();
        var input = new InputSystem(script);
        var world = new World(seed: 1);
        world.AddSystem(input);
        return (world, input, script);
    }

    [Fact]
    public void A_tap_inside_one_frame_shows_as_down_and_released_that_frame_only()
    {
        var (world, input, script) = Make();
        script.Tap(new Vector2(10, 20));
        world.Step(1 / 60f);
        // Read once and checked again after later steps, which works because the pointer is one
        // object updated in place.
        var p = input.pointer;
        Assert.True(p.isDown && p.isReleased && !p.isHeld, "a one-frame tap keeps both edges");
        Assert.Equal(new Vector2(10, 20), p.position);
        world.Step(1 / 60f);
        Assert.False(p.isDown || p.isReleased, "edges last one frame");
    }

    [Fact]
    public void A_held_press_keeps_its_start_while_moving_and_ends_once()
    {
        var (world, input, script) = Make();
        script.Press(new Vector2(5, 5));
        world.Step(1 / 60f);
        script.MoveTo(new Vector2(50, 60));
        world.Step(1 / 60f);
        var p = input.pointer;
        Assert.True(p.isHeld && !p.isDown);
        Assert.Equal((new Vector2(5, 5), new Vector2(50, 60)), (p.pressPosition, p.position));

        // Two releases in the same frame still end the press just once.
        script.Release().Release();
        world.Step(1 / 60f);
        Assert.True(p.isReleased && !p.isHeld);
        script.Release();
        world.Step(1 / 60f);
        Assert.False(p.isReleased, "a release without a press is ignored");
    }

    [Fact]
    public void Keys_and_typed_characters_arrive_in_order_and_clear_next_frame()
    {
        var (world, input, script) = Make();
        script.Type("a中").Key(Key.Backspace);
        world.Step(1 / 60f);
        // Characters arrive as code points, 97 for the Latin letter and 0x4E2D for the Chinese
        // one, while Backspace goes only to the key queue.
        Assert.Equal(new[] { 97, 0x4E2D }, input.charsTyped.ToArray());
        Assert.Equal(new[] { Key.Backspace }, input.keysPressed.ToArray());
        world.Step(1 / 60f);
        Assert.Empty(input.charsTyped);
        Assert.Empty(input.keysPressed);
    }
}
