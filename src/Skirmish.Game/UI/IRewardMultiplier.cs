namespace Skirmish.Game.UI;

/// <summary>The victory screen's reward step: pays the level's gold (multiplied if the player plays it) and returns to the menu.</summary>
public interface IRewardMultiplier
{
    void AnimateOpen();
}
