using Skirmish.Game.Flow;
using Skirmish.Game.Tests.UI;

namespace Skirmish.Game.Tests.Ranking;

// Guards the table's first Continue: it asks for the profile only of a player who has not set it, and a player who
// set it from the table's own Profile button is not asked again; a profile opened and left as it was still counts
// as unset.
public sealed class LeaderboardContinueTests
{
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("opened only", true)]
    [InlineData("portrait", false)]
    [InlineData("flag", false)]
    public void The_first_continue_opens_the_profile_only_when_the_player_has_not_set_it(string before, bool asks)
    {
        using var f = new ScreenFixture(content: LeaderboardClimbTests.With(LeaderboardClimbTests.Shipped()));
        f.Flow.StartIn(GameState.Menu);
        var ranking = f.Flow.Parts.Ranking;
        var board = ranking.Leaderboard;
        var profile = ranking.Customization;
        board.Open();
        f.Flow.Runner.Step(2);
        if (before != "nothing")
        {
            f.Tap(board.customizationButton);
            Assert.Same(profile, f.Screens.Stack.top);
            if (before == "portrait")
            {
                f.Tap(profile.iconButton);
                f.Tap(profile.iconSelectionPanel.buttons[2]);
            }
            else if (before == "flag")
            {
                f.Tap(profile.flagButton);
                f.Tap(profile.flagSelectionPanel.buttons[3]);
            }
            f.Tap(profile.applyButton);
            Assert.Same(board, f.Screens.Stack.top);
        }

        f.Tap(board.continueButton);
        if (asks)
        {
            Assert.Same(profile, f.Screens.Stack.top);
            f.Tap(profile.applyButton);
            f.Tap(board.continueButton);
        }
        Assert.False(board.IsShown, "continue closes the table");

        // Never asked again.
        board.Open();
        f.Flow.Runner.Step(2);
        f.Tap(board.continueButton);
        Assert.False(board.IsShown);
    }
}
