using Skirmish.Game.Save;

namespace Skirmish.Game.Ranking;

/// <summary>
/// The player's rank (1 is best) and score, kept on the device. Each won battle gains a random number of ranks
/// and points, scaled by a random success rate, and the table shows the climb; reaching rank 1 starts the next
/// climb from <see cref="playerStartRank"/>.
/// </summary>
public sealed class PlayerRankSystem : Engine.Core.Component, ILeaderboard
{
    public LeaderboardPanel leaderboardPanel = null!;
    public int playerStartRank = 500;
    public (int x, int y) scoreIncrease = (20, 60);
    public (int x, int y) rankIncrease = (10, 50);

    private int _currentRank;
    private int _playerScore;

    public int currentRank => _currentRank;
    public int playerScore => _playerScore;

    protected override void Awake()
    {
        Init();
        leaderboardPanel.OnReachFirstPlace += ResetRank;
    }

    protected override void OnDestroy() => leaderboardPanel.OnReachFirstPlace -= ResetRank;

    public void ShowLeaderboard(Action onFinishcallback) => StartLeaderboard(onFinishcallback);

    public void StartLeaderboard(Action onFinishCallback) => UpdateLeaderboard(World.Random.Range(0.2f, 1f), onFinishCallback);

    public void UpdateLeaderboard(float successRate, Action? onFinishCallback)
    {
        // The first showing builds the table from the stored values, so it goes before they change.
        leaderboardPanel.stack.Push(LeaderboardPanel.Id);
        var oldRank = _currentRank;
        var oldScore = _playerScore;
        var rankGain = Gain(rankIncrease, successRate, World.Random.Range(0.8f, 1.1f));
        var scoreGain = Gain(scoreIncrease, successRate, World.Random.Range(0.8f, 1.1f));
        var newRank = oldRank - rankGain;
        if (newRank < 2) newRank = 1;
        PlayerPrefKeys.SetPlayerRank(newRank);
        var newScore = Engine.Mathematics.Saturating.Add(oldScore, scoreGain);
        PlayerPrefKeys.SetPlayerScore(newScore);
        leaderboardPanel.StartLeaderboard(new PlayerRankData(oldRank, newRank, oldScore, scoreGain), onFinishCallback);
        (_currentRank, _playerScore) = (newRank, newScore);
    }

    /// <summary>x + r × (y − x) × s in single precision, truncated toward zero.</summary>
    public static int Gain((int x, int y) bounds, float successRate, float r) => (int)(r * ((bounds.y - bounds.x) * successRate) + bounds.x);

    public void Init() => (_currentRank, _playerScore) = (PlayerPrefKeys.GetPlayerRank(playerStartRank), PlayerPrefKeys.GetPlayerScore());

    public void SetRank(int rank)
    {
        _currentRank = rank;
        PlayerPrefKeys.SetPlayerRank(rank);
    }

    public void ResetRank() => SetRank(playerStartRank);
}
