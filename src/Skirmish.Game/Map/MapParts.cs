namespace Skirmish.Game.Map;

/// <summary>The chapter maps as built: the manager that holds them in campaign order.</summary>
public sealed record MapParts(MapManager Manager);
