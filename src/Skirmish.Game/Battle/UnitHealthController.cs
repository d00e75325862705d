namespace Skirmish.Game.Battle;

/// <summary>The hit points of a unit.</summary>
public sealed class UnitHealthController : HealthController;
