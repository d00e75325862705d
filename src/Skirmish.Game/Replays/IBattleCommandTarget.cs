namespace Skirmish.Game.Replays;

/// <summary>What carries a command out on the battle's rules.</summary>
public interface IBattleCommandTarget
{
    void Apply(in BattleCommand command);
}
