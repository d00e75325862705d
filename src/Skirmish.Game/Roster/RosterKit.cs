using Skirmish.Game.Ads;
using Skirmish.Game.Progression;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>What every roster screen and card is handed.</summary>
public sealed record RosterKit(UnitInventoryManager Manager, MainMenuCurrencyController Wallet, VexelSDKManager Ads, ScreenServices Services);
