namespace Skirmish.Game.Casual.Scripts;

/// <summary>Timings of a casual purse's coin flight: the money counter's timings, same fields and defaults.</summary>
public sealed class MoveData : Game.UI.MoveData;
