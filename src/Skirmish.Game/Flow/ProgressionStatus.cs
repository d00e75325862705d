namespace Skirmish.Game.Flow;

/// <summary>Status of a campaign progression report.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
