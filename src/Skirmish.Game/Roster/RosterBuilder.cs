/*
 * Puts one world's roster together: a copied set of item lists, a manager object holding them with
 * its collaborators, and the screens that work on that manager, returned as a pair.
 */
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Missions;
using Skirmish.Game.Progression;
using Skirmish.Game.Save;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>
/// Builds the roster manager on the main scene, which rebuilds the player's battle list from the equipped items,
/// and the roster's screens.
/// </summary>
public static class RosterBuilder
{
    public static RosterParts Build(GameContext context, ScreenSet screens, ScreenServices services, GameManager gameManager, IBattleCycle battle,
        List<UnitData> battleUnits, MainMenuCurrencyController wallet, IMissions missions, ISoundRequests audio, IUnitTiers? tiers = null)
    {
        var data = context.Content.Roster.Copy();
        // RosterKeys ranges the stored equipped positions as indexes into these lists, so the
        // lengths are set from the copied data before the manager exists.
        PlayerPrefKeys.SetListLength(context.World, StoredLists.RangedRoster, data.rangedItemData.Count);
        PlayerPrefKeys.SetListLength(context.World, StoredLists.TurretRoster, data.turretItemData.Count);
        PlayerPrefKeys.SetListLength(context.World, StoredLists.TankRoster, data.tankItemData.Count);
        var manager = context.World.MainScene.CreateObject("UnitInventoryManager").AddComponent<UnitInventoryManager>();
        (manager.unitInventoryData, manager.gameplayController, manager.wallet) = (data, battle, wallet);
        (manager.humanUnitData2, manager.gameSettings) = (battleUnits, context.Content.GameSettings);
        (manager.missions, manager.audio, manager.units) = (missions, audio, context.Content.Units);
        if (tiers is not null) manager.tiers = tiers;
        // Screens come last because building the menu's equipped chips already asks the manager
        // for its equipped items, which needs the fields assigned above.
        var screenParts = RosterScreensBuilder.Build(screens, gameManager, new RosterKit(manager, wallet, context.Services.Ads, services));
        return new RosterParts(manager, screenParts);
    }
}
