namespace Skirmish.Game.Command;

/// <summary>What a scripted player plays through: the battle it follows, the player's command and the skill picker it answers.</summary>
public sealed record PlayerSeat(Flow.IBattleCycle Battle, CommandParts Command, Battle.Skills.InGameSkillHandler Skills);
