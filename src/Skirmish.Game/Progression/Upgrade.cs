namespace Skirmish.Game.Progression;

/// <summary>One step of an upgrade track. The pictures are icon names drawn by the game's icon art.</summary>
public sealed class Upgrade
{
    /// <summary>True for every step up to the track's index; set at load and on purchase.</summary>
    public bool isUnlocked;

    /// <summary>False: this step opens a new tier; true: a step inside a tier.</summary>
    public bool isSubUpgrade;

    /// <summary>The tier shown with the step, 1-based.</summary>
    public int level;

    /// <summary>Gold price of buying this step.</summary>
    public int cost;

    public UpgradesManager.UpgradeType type;

    /// <summary>The unit at this step ("ranged-2").</summary>
    public string sprite = "";

    /// <summary>The same unit greyed, while the step is locked.</summary>
    public string spriteGS => sprite + "-grey";

    /// <summary>The same unit in gold, while the special unit of the family is active.</summary>
    public string spriteGolden => sprite + "-golden";
}
