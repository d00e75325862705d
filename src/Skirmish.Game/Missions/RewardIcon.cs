using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Roster;
using Skirmish.Game.UI;

namespace Skirmish.Game.Missions;

/// <summary>A reward's picture: a coin for gold, a ticket for ad skips, the unit itself for a unit.</summary>
public sealed class RewardIcon : Component
{
    public GameObject coin = null!;
    public GameObject ticket = null!;
    public UnitIcon unit = null!;
    public UnitInventoryManager? roster;

    public void Show(Mission reward)
    {
        coin.SetActive(reward.rewardType == RewardType.Gold);
        ticket.SetActive(reward.rewardType == RewardType.AdSkip);
        var item = reward.rewardType == RewardType.Unit
            ? roster?.unitInventoryData.All.FirstOrDefault(i => i.mainType == reward.mainUnitType && i.subType == reward.subUnitType)
            : null;
        unit.gameObject.SetActive(item is not null);
        if (item is not null) unit.Show(item.sprite);
    }
}
