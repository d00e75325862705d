namespace Skirmish.Game.Roster;

/// <summary>The roster's screens: the roster page, the item details, the unlock celebration and the menu's equipped cards.</summary>
public sealed record RosterScreens(UnitInventoryPanel Inventory, UnitItemInfoPanel Info, UnitUnlockedPanel Unlocked, EquippedUnitsDisplay Equipped);
