using Skirmish.Game.Save;

namespace Skirmish.Game.AI;

/// <summary>The scores of the player's last five wins, oldest first; a defeat wipes them.</summary>
public sealed class UserTrackerSave : SaveData
{
    public const int WindowSize = 5;

    public int firstSaveLevel;
    public List<int> successPoints = new();

    /// <summary>Valid entries at the front of the window, 0 to 5.</summary>
    public int lastLevelSaveIndex;

    protected override void Awake()
    {
        base.Awake();
        if (successPoints is null || successPoints.Count < WindowSize) successPoints = Zeros();
        // A hand-edited or damaged record must not index past the window.
        lastLevelSaveIndex = Math.Clamp(lastLevelSaveIndex, 0, WindowSize);
    }

    public void AddPoint(int point)
    {
        if (lastLevelSaveIndex < successPoints.Count) successPoints[lastLevelSaveIndex++] = point;
        else
        {
            successPoints.RemoveAt(0);
            successPoints.Add(point);
        }
        Save();
    }

    public void ResetPoints()
    {
        lastLevelSaveIndex = 0;
        successPoints = Zeros();
        Save();
    }

    public int GetAveragePoint()
    {
        if (lastLevelSaveIndex == 0) return 0;
        var sum = 0L;
        for (var i = 0; i < lastLevelSaveIndex; i++) sum += successPoints[i];
        return (int)(sum / lastLevelSaveIndex);
    }

    /// <summary>Fewer than three recorded wins count as no evidence: <see cref="UserTracker.WinState.Defeat"/>.</summary>
    public UserTracker.WinState GetAvgWinState() =>
        lastLevelSaveIndex < 3 ? UserTracker.WinState.Defeat : UserTracker.GetWinState(GetAveragePoint());

    private static List<int> Zeros() => [0, 0, 0, 0, 0];
}
