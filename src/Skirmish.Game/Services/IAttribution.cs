namespace Skirmish.Game.Services;

/// <summary>The attribution front: custom events carrying a value, and the conversion value of campaign progress.</summary>
public interface IAttribution
{
    /// <summary>A finished zombie level, valued with the zombie counter.</summary>
    void SendZombieLevelFinishEvent(int zombieLevel);

    /// <summary>A completed campaign level, valued with the level counter.</summary>
    void SendLevelCompletionEvent(int level);

    /// <summary>A paid mission reward, valued with the running claim count.</summary>
    void SendMissionClaimedEvent(int claimCount);

    void UpdateSKConversionValue(int value);
}
