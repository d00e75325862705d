/*
 * Turns one statistic of a roster item into three texts: title, present value and gain from the
 * next level. SetItem writes what the static Describe returns, and Describe touches no component,
 * so it can be called without a row. The type field picks the statistic, so it must be set before
 * SetItem runs.
 */
using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.UI;

namespace Skirmish.Game.Roster;

/// <summary>One row of the item details: a statistic's title, its value at the current level and what the next adds.</summary>
public sealed class UnitStat : Component
{
    public enum StatType { Damage = 0, Health = 1, SpawnCost = 2, AttackSpeed = 3, MoveSpeed = 4, Range = 5 }

    public StatType type;
    [Optional("the info panel's rows show no icon")]
    public UnitIcon? statImage;
    public Text titleText = null!;
    public Text valueText = null!;
    public Text upgradeValueText = null!;
    public Localization texts = null!;

    /// <summary>
    /// A null sprite leaves the icon as it is; the info panel passes none.
    /// </summary>
    public void SetItem(UnitItemData item, string? sprite = null)
    {
        if (sprite is not null) statImage?.Show(sprite);
        var (title, value, difference) = Describe(type, item);
        titleText.text = texts[title];
        valueText.text = value;
        upgradeValueText.text = difference;
    }

    /// <summary>The title key, the current value and the shown difference ("" when no upgrade is available or it reads "+0").</summary>
    public static (string Title, string Value, string Difference) Describe(StatType type, UnitItemData item)
    {
        var now = item.currentLevel;
        // Null at the top level and while locked, which leaves the difference empty. A locked
        // item's current and next level are both levels[0], so there is no gain to show.
        var next = item.isUpgradeAvailable ? item.nextLevel : null;
        var (title, value, diff) = type switch
        {
            StatType.Damage => ("roster.stat.damage", Whole(now.damage), next is null ? null : "+" + Whole(next.damage - now.damage)),
            StatType.Health => ("roster.stat.health", Whole(now.health), next is null ? null : "+" + Whole(next.health - now.health)),
            StatType.SpawnCost => ("roster.stat.spawncost", Whole(now.spawnCost), next is null ? null : "+" + Whole(next.spawnCost - now.spawnCost)),
            StatType.AttackSpeed => ("roster.stat.attackspeed", Round(now.attackSpeed), next is null ? null : "+" + Round(next.attackSpeed - now.attackSpeed)),
            StatType.MoveSpeed => ("roster.stat.movespeed", item.mainType == MainUnitType.Turret ? "0" : Round(now.moveSpeed),
                next is null ? null : "+" + Round(next.moveSpeed - now.moveSpeed)),
            StatType.Range => ("roster.stat.range", Round(now.fireDistance), next is null ? null : "+" + Round(next.fireDistance - now.fireDistance)),
            _ => ("", "", null),
        };
        // Compared after rounding, so a gain too small for two decimals vanishes too: 1.2 to 1.204
        // rounds to 0, reads "+0" and becomes "".
        return (title, value, diff is null or "+0" ? "" : diff);
    }

    /// <summary>
    /// The invariant culture keeps the "+0" comparison in Describe independent of the system's
    /// number format.
    /// </summary>
    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Two decimals, halves to even, in general format (1.5, not 1.50).</summary>
    public static string Round(float value) => Math.Round((double)value, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
