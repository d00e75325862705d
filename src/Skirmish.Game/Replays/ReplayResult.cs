namespace Skirmish.Game.Replays;

/// <summary>
/// What a replay's re-run gave: its checkpoints, and the first that differs from the recording (with the group that
/// differs and the recorded one), or none when every one agrees. <see cref="Problem"/> says why the battle never ran.
/// </summary>
public sealed record ReplayResult(IReadOnlyList<BattleCheckpoint> Checkpoints, BattleCheckpoint? Differing = null, BattleCheckpoint? Recorded = null, string? Group = null,
    string? Problem = null)
{
    public bool Agrees => Problem is null && Differing is null;
}
