using Skirmish.Game.Progression;
using Skirmish.Game.Roster;
using Skirmish.Game.Services;

namespace Skirmish.Game.Missions;

/// <summary>Where a claimed mission's reward goes: gold to the wallet, units to the roster, events to the services.</summary>
public sealed class MissionRewards
{
    public IWallet wallet = null!;
    public UnitInventoryManager? roster;
    public IAnalytics? analytics;
    public IAttribution? attribution;
}
