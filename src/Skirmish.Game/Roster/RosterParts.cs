namespace Skirmish.Game.Roster;

/// <summary>The roster of one world as built: its manager and its screens.</summary>
public sealed record RosterParts(UnitInventoryManager Manager, RosterScreens Screens);
