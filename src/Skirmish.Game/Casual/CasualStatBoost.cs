using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Battle;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.Command;

namespace Skirmish.Game.Casual;

/// <summary>
/// The roulette's stats as a modifier of the player's deployments: hit points, damage and attack speed raised by
/// their values in percent, after whatever the in-battle skills did. Copies are kept per record and dropped
/// when a stat changes, so a deployment allocates nothing once warm.
/// </summary>
public sealed class CasualStatBoost : Component, IDeploymentBoost
{
    public UpgradeSaveData saveData = null!;
    public PlayerInputController playerInput = null!;
    public UnitPanel unitPanel = null!;

    private IDeploymentBoost? _inner;
    private readonly Dictionary<UnitData, UnitData> _boosted = new(ReferenceEqualityComparer.Instance);
    private Action<UpgradeItem.UpgradeType, float> _changed = null!;

    // After the skills' effects have installed themselves: those are wrapped, not replaced.
    protected override void Awake()
    {
        _inner = playerInput.deploymentBoost;
        playerInput.deploymentBoost = this;
        unitPanel.deploymentBoost = this;
        _changed = (_, _) => _boosted.Clear();
        saveData.OnStatChanged += _changed;
    }

    protected override void OnDestroy() => saveData.OnStatChanged -= _changed;

    public float Percent(UpgradeItem.UpgradeType type) => saveData.GetCurrentValueOfUpgradeSaveItem(type);

    public UnitData Boost(UnitData record)
    {
        var inner = _inner?.Boost(record) ?? record;
        if (_boosted.TryGetValue(inner, out var copy)) return copy;
        var health = Percent(UpgradeItem.UpgradeType.Health) / 100f;
        var damage = Percent(UpgradeItem.UpgradeType.Damage) / 100f;
        var speed = Percent(UpgradeItem.UpgradeType.AttackSpeed) / 100f;
        copy = inner;
        if (health != 0f || damage != 0f || speed != 0f)
        {
            copy = inner.Copy();
            copy.health = Math.Max(1, Raised(inner.health, health));
            copy.damage = Raised(inner.damage, damage);
            copy.attackSpeed = inner.attackSpeed * (1f + speed);
        }
        _boosted[inner] = copy;
        return copy;
    }

    // Truncated like all unit power, but a won stat adds at least a point: +2 % of 10 damage would otherwise add nothing.
    private static int Raised(int value, float share)
    {
        var raised = Saturating.Truncate(value * (1.0 + share));
        return share > 0f && value > 0 ? Math.Max(raised, Saturating.Add(value, 1)) : raised;
    }
}
