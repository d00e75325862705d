/*
 * Runs the leaderboard climb that follows a battle, from the gain in places to the callback that
 * lets the game go on. UpdateLeaderboard stores the new rank straight away, and the table then
 * scrolls towards it over many frames, so tests read the store at once but wait on isFinished,
 * IsShown or the callback count for the table. A smaller rank is a better one: the player starts
 * at 500 and is promoted on reaching first place. With and Shipped supply the shipped leaderboard
 * content, and LeaderboardContinueTests uses them too.
 */
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Profile;
using Skirmish.Game.Ranking;
using Skirmish.Game.Save;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;
using Xunit;

namespace Skirmish.Game.Tests.Ranking;

// Guards the climb as the game builds it: gains, promotion at first place, the last league, and continue's first press.
public sealed class LeaderboardClimbTests
{
    /// <summary>
    /// Puts the given leaderboard into a new GameContent and takes the rest from the fixture's
    /// content. A property added to GameContent has to be copied here as well.
    /// </summary>
    internal static GameContent With(LeaderboardContent leaderboard)
    {
        var c = FlowFixture.Content([]);
        return new GameContent
        {
            GameSettings = c.GameSettings, Units = c.Units, Formations = c.Formations, FadeTransitions = c.FadeTransitions,
            Levels = c.Levels, Strings = c.Strings, Leaderboard = leaderboard,
        };
    }

    /// <summary>
    /// Reads the file anew on each call, so a test may change the result without affecting another.
    /// If the read gives null, the collected problems become the exception's message.
    /// </summary>
    internal static LeaderboardContent Shipped()
    {
        var problems = new ContentProblems();
        return LeaderboardFile.Read(ContentFolder.Shipped, problems) ?? throw new InvalidOperationException(string.Join("\n", problems.All));
    }

    /// <summary>
    /// The rows fit x + (y - x) * rate * r with the fraction dropped: 10 + 40 * 0.2 * 1.1 = 18.8
    /// gives 18, not 19.
    /// </summary>
    [Theory]
    [InlineData(10, 50, 1f, 1f, 50)]
    [InlineData(10, 50, 0.2f, 0.8f, 16)]
    [InlineData(10, 50, 0.2f, 1.1f, 18)]
    [InlineData(0, 0, 1f, 1.1f, 0)]
    public void Gain_is_truncated_from_the_drawn_rate(int x, int y, float rate, float r, int expected) =>
        Assert.Equal(expected, PlayerRankSystem.Gain((x, y), rate, r));

    [Fact]
    public void A_fresh_install_shows_score_50_the_start_rank_and_the_first_league()
    {
        using var f = new FlowFixture(content: With(Shipped()));
        f.Runner.Step();
        var ranking = f.Parts.Ranking;
        ranking.Leaderboard.Open();
        f.Runner.Step();
        Assert.Equal(500, ranking.Leaderboard.player.rank);
        Assert.Equal(50, ranking.Leaderboard.player.score);
        Assert.Equal(0, ranking.League.currentLeague);
        Assert.Equal("你", ranking.Leaderboard.player.nameText.text);
    }

    [Fact]
    public void A_won_battle_climbs_scrolling_rows_and_continue_first_opens_the_profile()
    {
        using var f = new FlowFixture(content: With(Shipped()));
        f.Runner.Step();
        var ranking = f.Parts.Ranking;
        var board = ranking.Leaderboard;
        var done = 0;
        ranking.PlayerRank.UpdateLeaderboard(1f, () => done++);
        var end = PlayerPrefKeys.GetPlayerRank(0);
        // The gain contains a drawn factor, so the test can only bound it.
        Assert.InRange(500 - end, 40, 60);
        // Keeps the row object at the top, because finding another one there after the climb shows
        // that the table really scrolled.
        var topBefore = board.leaderboardItems[0];
        Assert.True(f.RunUntil(() => board.isFinished, 30f), "the climb ends");
        Assert.Equal(end, board.player.rank);
        Assert.NotSame(topBefore, board.leaderboardItems[0]);
        Assert.Equal(board.leaderboardItems[1].rank - 1, board.leaderboardItems[0].rank);

        // The first press puts the profile over the table and the second, once the profile is
        // closed, hides the table. The callback has run only once by then.
        board.PointerDown();
        Assert.Same(ranking.Customization, f.Parts.Screens.Stack.top);
        Assert.True(board.IsShown, "the first press leaves the table open");
        f.Parts.Screens.Stack.Close(ranking.Customization);
        board.PointerDown();
        Assert.Equal(1, done);
        Assert.False(board.IsShown);
    }

    [Fact]
    public void Reaching_first_place_promotes_and_restarts_from_the_start_rank()
    {
        var content = Shipped();
        // With equal ends the gain is 12 whatever is drawn, more than the four places between rank
        // 5 and the first.
        content.rankIncrease = [12, 12];
        using var f = new FlowFixture(content: With(content), beforeBuild: () => PlayerPrefKeys.SetPlayerRank(5));
        f.Runner.Step();
        var ranking = f.Parts.Ranking;
        var done = 0;
        ranking.PlayerRank.UpdateLeaderboard(0.5f, () => done++);
        Assert.True(f.RunUntil(() => ranking.LeagueUp.IsShown, 30f), "the promotion shows");
        Assert.Equal(1, ranking.League.currentLeague);
        Assert.Equal(1, PlayerPrefKeys.GetLeague());
        Assert.Equal(500, PlayerPrefKeys.GetPlayerRank(0));
        f.Runner.RunFor(0.6f);
        ranking.LeagueUp.continueButton.onClick.Invoke();
        // Continue on the promotion notice ends the whole climb: it runs the callback and hides
        // the table too.
        Assert.Equal(1, done);
        Assert.False(ranking.Leaderboard.IsShown);
    }

    [Fact]
    public void At_the_last_league_first_place_finishes_at_once_without_the_notice()
    {
        var content = Shipped();
        // With a single league the player is already in the last one, so there is nowhere to be
        // promoted to. The rank still goes back to 500.
        content.leagues = [content.leagues[0]];
        using var f = new FlowFixture(content: With(content), beforeBuild: () => PlayerPrefKeys.SetPlayerRank(3));
        f.Runner.Step();
        var ranking = f.Parts.Ranking;
        var done = 0;
        ranking.PlayerRank.UpdateLeaderboard(1f, () => done++);
        Assert.True(f.RunUntil(() => done == 1, 30f), "the table finishes by itself");
        Assert.False(ranking.LeagueUp.IsShown);
        Assert.Equal(0, ranking.League.currentLeague);
        Assert.Equal(500, PlayerPrefKeys.GetPlayerRank(0));
    }

    [Fact]
    public void After_a_won_battle_returning_to_the_menu_shows_the_climb_first()
    {
        using var f = new FlowFixture(content: With(Shipped()));
        f.Gameplay.playerRankSystem = f.Parts.Ranking.PlayerRank;
        f.StartIn(GameState.FinishSuccess);
        // StartIn enters the victory state without a battle, so the win that ReturnMenu looks for
        // is set by hand.
        f.Gameplay.lastLevelSuccess = true;
        f.Manager.ReturnMenu();
        Assert.True(f.Parts.Ranking.Leaderboard.IsShown);
        // The state does not change yet: the menu waits until the table is finished.
        Assert.Equal(GameState.FinishSuccess, f.State);
        Assert.True(f.RunUntil(() => f.Parts.Ranking.Leaderboard.isFinished, 30f));
        // Marks the profile as already shown; otherwise finishing the table would open it first.
        PlayerPrefKeys.SetBool(PlayerPrefKeys.DidShowCustomizationPanel, true);
        f.Parts.Ranking.Leaderboard.FinishLeaderboard();
        Assert.True(f.RunUntil(() => f.State == GameState.Menu, 10f), "the way back goes on");
    }
}
