using Skirmish.Game.Battle;

namespace Skirmish.Game.Command;

/// <summary>Changes what the player's deployments get and pay (the skills picked in battle).</summary>
public interface IDeploymentBoost
{
    /// <summary>The record to deploy in place of <paramref name="record"/>: the same one when nothing changes it. Never changes the record given.</summary>
    UnitData Boost(UnitData record);
}
