using Skirmish.Game.Replays;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

// Guards the pause for a window gone away: a battle that keeps running (and is lost) while the player looks
// elsewhere, a pause that bypasses the command queue (a replay would then run on through it), or one that lifts
// by itself.
public class FocusPauseTests
{
    [Fact]
    public void Going_away_pauses_the_battle_through_the_queue_and_only_the_resume_tap_lifts_it()
    {
        using var f = new ScreenFixture();
        f.StartBattle(onLevel: true);
        f.Flow.Runner.Step(30);

        f.Screens.Gameplay.PauseAway();
        f.Flow.Runner.Step();
        var pause = Assert.IsType<PauseScreen>(f.Screens.Stack.top);
        Assert.Equal(BattleCommandKind.Pause, f.Flow.Parts.Commands.Applied[^1].Kind);

        var clock = f.Flow.World.Clock.time;
        f.Flow.Runner.Step(300);
        Assert.Equal(clock, f.Flow.World.Clock.time);
        Assert.Same(pause, f.Screens.Stack.top);
        Assert.True(f.Gameplay.IsActive);

        // Away again while paused: still the one pause screen.
        f.Screens.Gameplay.PauseAway();
        f.Flow.Runner.Step();
        Assert.Same(pause, f.Screens.Stack.top);
        Assert.Single(f.Screens.Stack.open, s => s is PauseScreen);

        f.Tap(pause.resumeButton);
        f.Flow.Runner.Step(2);
        Assert.Null(f.Screens.Stack.top);
        f.Flow.Runner.Step(30);
        Assert.True(f.Flow.World.Clock.time > clock, "resumed, game time runs again");
    }

    [Fact]
    public void Away_outside_a_battle_opens_no_pause()
    {
        using var f = new ScreenFixture();
        f.Flow.StartIn(Skirmish.Game.Flow.GameState.Menu);
        f.Screens.Gameplay.PauseAway();
        f.Flow.Runner.Step(2);
        Assert.Null(f.Screens.Stack.top);
    }
}
