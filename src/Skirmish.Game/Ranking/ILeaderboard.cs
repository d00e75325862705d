namespace Skirmish.Game.Ranking;

/// <summary>The leaderboard climb shown on the way back to the menu after a win.</summary>
public interface ILeaderboard
{
    /// <summary>Shows the climb, then runs <paramref name="onFinishcallback"/>.</summary>
    void ShowLeaderboard(Action onFinishcallback);
}
