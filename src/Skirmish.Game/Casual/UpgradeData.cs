using System.Globalization;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;

namespace Skirmish.Game.Casual;

/// <summary>The roulette's stats by kind, authored in casual.json.</summary>
public sealed class UpgradeData
{
    public Dictionary<UpgradeItem.UpgradeType, UpgradeInfo> upgradeInfos = new();

    /// <summary>Writes each key into its entry, as the authoring tool does.</summary>
    public void SetUpgradeTypes()
    {
        foreach (var (type, info) in upgradeInfos) info.upgradeType = type;
    }

    public sealed class UpgradeInfo
    {
        /// <summary>String-table keys of the title and the text shown when won.</summary>
        public string name = "";
        public string description = "";
        public char prefix = ' ';
        public char postfix = '%';
        public float startValue;
        public float increaseRate;

        /// <summary>The value stops growing here, so free spins cannot run a stat away.</summary>
        public float maxValue;
        public string icon = "";
        public UpgradeItem.UpgradeType upgradeType;

        /// <summary>The value after <paramref name="wins"/> counted wins, held at the maximum.</summary>
        public float ValueAt(int wins) => Math.Min(maxValue, startValue + increaseRate * Math.Max(0, wins));

        /// <summary>True while one more win would still raise the value.</summary>
        public bool CanGrow(int wins) => increaseRate > 0f && ValueAt(wins) < maxValue;

        public string PrintValue(float value) =>
            string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", prefix, value.ToString("G7", CultureInfo.InvariantCulture), postfix);
    }
}
