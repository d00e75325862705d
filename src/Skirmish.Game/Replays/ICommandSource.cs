namespace Skirmish.Game.Replays;

/// <summary>Where a played-back battle's commands come from: those due at a battle tick, in their order.</summary>
public interface ICommandSource
{
    /// <summary>Adds to <paramref name="due"/> every command not yet given whose tick is <paramref name="tick"/> or earlier.</summary>
    void TakeDue(int tick, List<BattleCommand> due);

    /// <summary>The battle starts: its recorded start state that only exists from this moment (the random sources) is put back.</summary>
    void BattleStarting(Engine.Core.World world, Flow.IBattleCycle battle);
}
