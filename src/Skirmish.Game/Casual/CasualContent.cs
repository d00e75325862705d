using Skirmish.Game.Content;

namespace Skirmish.Game.Casual;

/// <summary>casual.json as written: the casual layout's purses, its fading changes, its status bar and the roulette's stats.</summary>
public sealed class CasualContent
{
    /// <summary>Most energy held; refilling over time stops here.</summary>
    [ValueRange(1, 1000)] public int energyMax = 20;

    /// <summary>Energy a battle start costs.</summary>
    [ValueRange(0, 1000)] public int energyPerBattle = 4;

    /// <summary>Real seconds for one point of energy to come back.</summary>
    [ValueRange(1, 86400)] public int energyRefillSeconds = 180;

    /// <summary>Gems that fill the energy up at once.</summary>
    [ValueRange(0, 100000)] public int refillGems = 10;

    /// <summary>Gems and casual gold a won battle pays, besides its level gold.</summary>
    [ValueRange(0, 100000)] public int gemsPerVictory = 3;

    [ValueRange(0, 100000)] public int goldPerVictory = 20;

    /// <summary>Casual gold one gem costs at the status bar's exchange.</summary>
    [ValueRange(1, 100000)] public int goldPerGem = 25;

    /// <summary>Gems a spin pays when its winner has reached its maximum.</summary>
    [ValueRange(0, 100000)] public int gemsAtMaxStat = 2;

    /// <summary>The changes of game state covered by a fade; the game manager fades exactly these in this layout.</summary>
    public List<FadeTransitionEntry> fadeTransitions = [];

    /// <summary>Which of the status bar's purses each tab shows.</summary>
    public List<BarStateEntry> statusBar = [];

    /// <summary>The roulette's stats, one per kind.</summary>
    public List<UpgradeInfoEntry> upgrades = [];

    public sealed class BarStateEntry
    {
        public string? tab;
        public bool isActive = true;
        public bool isEnergyActive = true;
        public bool isGoldActive = true;
        public bool isGemActive = true;
    }

    public sealed class UpgradeInfoEntry
    {
        public string? type;
        /// <summary>String-table keys of the title and the text shown when won.</summary>
        public string? name;
        public string? description;
        public string prefix = " ";
        public string postfix = "%";
        [ValueRange(-1000000, 1000000)] public float startValue;
        [ValueRange(0, 1000000)] public float increaseRate;
        /// <summary>Where the value stops growing.</summary>
        [ValueRange(-1000000, 1000000)] public float maxValue;
        /// <summary>The picture: one of <see cref="CasualFile.Icons"/>.</summary>
        public string? icon;
    }
}
