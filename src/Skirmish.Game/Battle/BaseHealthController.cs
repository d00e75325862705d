namespace Skirmish.Game.Battle;

/// <summary>The hit points of a base.</summary>
public sealed class BaseHealthController : HealthController;
