/*
 * Checks the balance and the unlock order of the shipped roster data without building a game. The
 * content is loaded once into a static field, and both tests only read it. One test looks at the
 * starters and at the gaps between unlock levels, the other at strength and prices within each
 * family. Both rely on the first entry of a family's list being its starter.
 */
using Skirmish.Game.Battle;
using Skirmish.Game.Content;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Roster;

// Guards the shipped ladder: a family without a free starter, a campaign stretch with nothing new to unlock,
// and a starter whose top level falls behind the items that unlock later.
public sealed class ShippedRosterTests
{
    private static readonly GameContent Content = GameContent.Load(ContentFolder.Shipped);

    [Fact]
    public void Each_family_starts_with_a_free_starter_and_the_ladder_gives_a_new_item_every_few_levels()
    {
        var roster = Content.Roster;
        Assert.Equal([SubUnitType.Ranged, SubUnitType.Turret, SubUnitType.Tank],
            new[] { roster.rangedItemData, roster.turretItemData, roster.tankItemData }.Select(l => l[0].subType));
        // Collects the levels at which something unlocks by campaign progress. Offers are left
        // out, and so are reward items of the ranged family, which wait for their reward; a reward
        // turret stays in because it unlocks by level. The bound above 1 drops what is there from
        // the start.
        var byLevel = roster.All.Where(i => !i.isForSale && !(i.unlockWithRewards && i.mainType == MainUnitType.Ranged) && i.levelToUnlock > 1)
            .Select(i => i.levelToUnlock).Order().ToList();
        Assert.True(byLevel.Count >= 6, "several items unlock by level");
        // Zipping the sorted list with itself shifted by one pairs neighbours: 5, 9, 15 gives (5,
        // 9) and (9, 15), with gaps of 4 and 6.
        Assert.All(byLevel.Zip(byLevel.Skip(1)), p => Assert.True(p.Second - p.First <= 8, $"a gap from level {p.First} to {p.Second}"));
        Assert.Contains(roster.rangedItemData, i => i.unlockWithRewards);
        Assert.Contains(roster.All, i => i.isForSale && i.videoAdCount == 3);
    }

    [Fact]
    public void A_starter_at_its_top_level_keeps_up_with_the_first_level_of_its_familys_later_items()
    {
        foreach (var list in new[] { Content.Roster.rangedItemData, Content.Roster.turretItemData, Content.Roster.tankItemData })
        {
            var top = list[0].levels[^1];
            var first = list[1].levels[0];
            // Health times damage stands for strength, and the starter may lag by a fifth. A top
            // level of 130 health and 14 damage gives 1820, which is enough against a rival of up
            // to 2275.
            Assert.True(top.health * top.damage >= first.health * first.damage * 0.8, $"{list[0].id} at its top against {list[1].id}");
            // Level 0 comes with the unlock, so it has no price. From there each price must be
            // strictly higher than the one before.
            Assert.All(list, i => Assert.Equal(0, i.levels[0].cost));
            Assert.All(list, i => Assert.All(i.levels.Zip(i.levels.Skip(1)), p => Assert.True(p.Second.cost > p.First.cost, $"{i.id} prices rise")));
        }
    }
}
