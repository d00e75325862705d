using Skirmish.Game.Audio;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;

namespace Skirmish.Game.Roster;

/// <summary>Builds the roster manager on the main scene and hands it to the gameplay controller.</summary>
public static class RosterBuilder
{
    public static UnitInventoryManager Build(GameContext context, GameplayController gameplay, IWallet wallet, IMissions missions, ISoundRequests audio, IUnitTiers? tiers = null)
    {
        var data = context.Content.Roster.Copy();
        PlayerPrefKeys.SetListLength(context.World, StoredLists.RangedRoster, data.rangedItemData.Count);
        PlayerPrefKeys.SetListLength(context.World, StoredLists.TurretRoster, data.turretItemData.Count);
        PlayerPrefKeys.SetListLength(context.World, StoredLists.TankRoster, data.tankItemData.Count);
        var manager = context.World.MainScene.CreateObject("UnitInventoryManager").AddComponent<UnitInventoryManager>();
        (manager.unitInventoryData, manager.gameplayController, manager.wallet) = (data, gameplay, wallet);
        (manager.missions, manager.audio, manager.units) = (missions, audio, context.Content.Units);
        if (tiers is not null) manager.tiers = tiers;
        gameplay.unitInventoryManager = manager;
        return manager;
    }
}
