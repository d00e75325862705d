using Skirmish.Engine.Core;
using Skirmish.Game.Progression;

namespace Skirmish.Game.UI.Upgrades;

/// <summary>Opens the tier-up celebration on every tier-up; it lives beside the screens, which stay asleep until first shown.</summary>
public sealed class TierUpWatcher : Component
{
    public UnitTierUpPanel panel = null!;

    protected override void Awake() => UpgradesManager.OnUpgradeTierUp += panel.Celebrate;

    protected override void OnDestroy() => UpgradesManager.OnUpgradeTierUp -= panel.Celebrate;
}
