namespace Skirmish.Game.Replays;

/// <summary>
/// One battle, replayable: the content it was played on (a hash of the content files as read), its start, the
/// commands applied with their ticks, and its checkpoints, the closing one last with the outcome.
/// </summary>
public sealed record Replay(string Content, BattleStart Start, IReadOnlyList<BattleCommand> Commands, IReadOnlyList<BattleCheckpoint> Checkpoints)
{
    /// <summary>The file format this game writes and plays.</summary>
    // 2: the rules draw from a random source of their own ("rules"); a battle of format 1 plays otherwise.
    public const int Format = 2;

    /// <summary>The closing checkpoint; none in a replay written before the battle was decided (a crash).</summary>
    public BattleCheckpoint? End => Checkpoints.Count > 0 && Checkpoints[^1].IsEnd ? Checkpoints[^1] : null;
}
