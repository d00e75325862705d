using Skirmish.Game.Composition;
using Skirmish.Game.Progression;
using Skirmish.Game.Roster;

namespace Skirmish.Desktop.Hosting.Campaign;

/// <summary>
/// The player's shopping between battles, through the same calls as the menu's buttons: the three upgrade tracks and
/// a level of each equipped roster item. <c>cheapest</c> buys the cheapest thing it can afford until nothing is;
/// <c>balanced</c> buys whatever has had the fewest levels so far (the cheaper on a tie) and saves up for it when short;
/// <c>none</c> keeps the gold. Every policy equips the newest item of a family once it unlocks.
/// </summary>
public sealed class CampaignSpending
{
    private readonly MainSceneParts _game;
    private readonly SpendPolicy _policy;

    public CampaignSpending(MainSceneParts game, SpendPolicy policy) => (_game, _policy) = (game, policy);

    private sealed record Offer(int Cost, int Owned, Func<bool> Buy);

    /// <summary>Equips new items and spends by the policy.</summary>
    public void Shop()
    {
        EquipNewest();
        if (_policy == SpendPolicy.none) return;
        // Every purchase changes the offers; a few hundred is far past any shop's length.
        for (var guard = 0; guard < 500 && Pick() is { } offer && offer.Cost <= _game.Wallet.moneyHeld; guard++)
        {
            if (!offer.Buy()) return;
            Purchases++;
            Spent += offer.Cost;
        }
    }

    /// <summary>Purchases made so far in this run.</summary>
    public int Purchases { get; private set; }

    /// <summary>Gold spent so far in this run.</summary>
    public long Spent { get; private set; }

    /// <summary>What the policy would buy next, whether or not the gold is there; none when everything is maxed.</summary>
    public int? NextPrice => Pick()?.Cost;

    private Offer? Pick()
    {
        var offers = Offers().ToList();
        if (offers.Count == 0) return null;
        return _policy == SpendPolicy.balanced
            ? offers.OrderBy(o => o.Owned).ThenBy(o => o.Cost).First()
            : offers.OrderBy(o => o.Cost).First();
    }

    private IEnumerable<Offer> Offers()
    {
        var upgrades = _game.Upgrades;
        foreach (var track in UpgradesManager.Tracks)
        {
            if (!upgrades.IsUpgradeAvailable(track)) continue;
            var index = upgrades.GetUpgradeIndex(track);
            yield return new Offer(upgrades.upgradesData.Track(track)![index + 1].cost, index + 1, () => upgrades.PurchaseUpgrade(track, chargeMoney: true));
        }
        var roster = _game.Roster;
        foreach (var family in UnitInventoryData.Families)
        {
            if (roster.GetEquippedItemDataOfMainType(family) is not { isUpgradeAvailable: true } item) continue;
            yield return new Offer(item.costToUpgrade, item.level, () => roster.UpgradeUnit(item, freeUpgrade: false));
        }
    }

    private void EquipNewest()
    {
        var roster = _game.Roster;
        foreach (var family in UnitInventoryData.Families)
        {
            if (roster.unitInventoryData.ListOf(family)?.LastOrDefault(i => i.isUnlocked) is not { } newest) continue;
            if (!newest.isEquipped) roster.EquipUnit(newest);
        }
    }

    /// <summary>The equipped items' levels, 1-based: ranged/turret/tank.</summary>
    public string RosterLevels() => string.Join('/', UnitInventoryData.Families.Select(f => (_game.Roster.GetEquippedItemDataOfMainType(f)?.level ?? -1) + 1));

    /// <summary>Steps bought on each track: soldier/turret/tank.</summary>
    public string TrackSteps() => string.Join('/', UpgradesManager.Tracks.Select(t => Math.Max(0, _game.Upgrades.GetUpgradeIndex(t))));

    /// <summary>Each track's tier: soldier/turret/tank.</summary>
    public string TrackTiers() => string.Join('/', UpgradesManager.Tracks.Select(t => Math.Max(0, _game.Upgrades.GetUpgradeMainIndex(t))));
}
