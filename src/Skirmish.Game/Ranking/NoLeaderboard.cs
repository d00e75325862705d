namespace Skirmish.Game.Ranking;

/// <summary>The game has no league yet: there is no climb to show, so the way back to the menu goes on at once.</summary>
public sealed class NoLeaderboard : ILeaderboard
{
    public void ShowLeaderboard(Action onFinishcallback) => onFinishcallback();
}
