using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.UI;

// Guards the line between the battle screen and the field: a press on a button that also lands on the field
// underneath, and a press that starts on a button and is then dragged onto the field but never reaches it.
public class InputRoutingTests
{
    /// <summary>The deployment rule's view of the pointer: a held pointer places units unless it is over the UI.</summary>
    private sealed class FieldProbe : Component
    {
        public readonly List<Vector2> placed = new();

        protected override void Update()
        {
            var events = World.GetSystem<EventSystem>()!;
            if (events.input.pointer.isHeld && !events.IsPointerOverUI()) placed.Add(events.input.pointer.position);
        }
    }

    private static (ScreenFixture, FieldProbe) Battle()
    {
        var f = new ScreenFixture();
        f.StartBattle();
        var probe = f.Flow.World.MainScene.CreateObject("Probe").AddComponent<FieldProbe>();
        return (f, probe);
    }

    [Fact]
    public void A_press_on_a_button_never_reaches_the_field()
    {
        var (f, probe) = Battle();
        using var _ = f;
        var at = f.ScreenPoint(f.Screens.Gameplay.retry);

        f.Input.Press(at);
        f.Flow.Runner.Step(5);
        f.Input.Release(at);
        f.Flow.Runner.Step();
        // The give-up is a command, carried out at the next tick.
        f.Flow.Runner.Step();

        Assert.Empty(probe.placed);
        Assert.Contains("event:GiveupLevel:Default:1", f.Hooks.Calls);
    }

    [Fact]
    public void A_press_that_starts_on_a_button_and_drags_onto_the_field_places_there_and_does_not_click()
    {
        var (f, probe) = Battle();
        using var _ = f;
        var field = new Vector2(540, 1200);

        f.Input.Press(f.ScreenPoint(f.Screens.Gameplay.retry));
        f.Flow.Runner.Step(3);
        Assert.Empty(probe.placed);
        f.Input.MoveTo(field);
        f.Flow.Runner.Step(3);
        f.Input.Release(field);
        f.Flow.Runner.Step();

        Assert.Equal(3, probe.placed.Count);
        Assert.All(probe.placed, p => Assert.Equal(field, p));
        Assert.True(f.Gameplay.IsActive, "the give-up button was left, so it did not click");
    }

    [Fact]
    public void The_hidden_panels_and_the_opened_cover_never_catch_the_pointer_over_the_field()
    {
        var (f, _) = Battle();
        using var __ = f;
        f.Flow.Runner.Step();

        Assert.Null(f.Events.Raycast(new Vector2(540, 1200)));
        Assert.Equal(GameState.Gameplay, f.Manager.CurrentGameState);
    }
}
