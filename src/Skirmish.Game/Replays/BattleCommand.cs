using System.Numerics;

namespace Skirmish.Game.Replays;

/// <summary>
/// One input of the player to a battle, applied at the start of battle tick <paramref name="Tick"/>. <paramref name="Value"/>
/// is the kind, skill or answer where the command has one; <paramref name="Point"/> the ground point of a stroke, if any.
/// </summary>
public readonly record struct BattleCommand(int Tick, BattleCommandKind Kind, int Value = 0, Vector3? Point = null);
