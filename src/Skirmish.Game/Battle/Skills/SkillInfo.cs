using System.Globalization;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Content;
using Skirmish.Game.Save;

namespace Skirmish.Game.Battle.Skills;

/// <summary>
/// One authored picker entry: its card texts (keys into the string table), how its value grows per level, its
/// icon, and what the value does in battle. Authored once and never changed.
/// </summary>
public sealed class SkillInfo
{
    /// <summary>The game's colour of a gain: the value a pick brings and its step both read as something won.</summary>
    public static readonly Color GainColour = new(0f, 1f, 0f);

    /// <summary>Text key of the card title.</summary>
    public string skillName = "";

    /// <summary>Text key of the card text before the first level-up.</summary>
    public string description = "";

    /// <summary>Text key of the card's header after that.</summary>
    public string upgradeInfo = "";

    public int maxLevel = 10;
    public char prefix = ' ';

    /// <summary>'+' when the value grows with the level, anything else when it shrinks; also shown before the step.</summary>
    public char midFix = '+';

    public char postfix = '%';
    public float startValue;
    public float increaseRate;

    /// <summary>A unit picture name ("tank-2"), shown on the card and in the icon row.</summary>
    public string icon = "";

    public SkillType skillType;

    public SkillEffect effect;

    /// <summary>The family a damage or health entry raises; none raises every family.</summary>
    public MainUnitType? family;

    /// <summary>The unit a hero entry brings, and its tier.</summary>
    public SubUnitType unit;

    public int tier;

    public bool isHero => skillType >= SkillType.Hero1;

    /// <summary>The value in force at <paramref name="level"/> (1 after the first pick, when it is <see cref="startValue"/>).</summary>
    public float ValueAtLevel(int level) => Value(level - 1);

    /// <summary>The value the card of level <paramref name="level"/> shows: the one the entry has once that card is taken.</summary>
    public float Value(int level) => midFix == '+' ? startValue + increaseRate * level : startValue - increaseRate * level;

    /// <summary>
    /// The figure the first pick's card states: the hero's strength or the skill's change in percent, which for a
    /// cost skill is the cut (a value of 97 % of the price is 3 % off).
    /// </summary>
    public float FirstPickFigure => effect == SkillEffect.Cost ? 100f - ValueAtLevel(1) : ValueAtLevel(1);

    /// <summary>The card text before the first pick: <paramref name="template"/> (the description's text) filled with <see cref="FirstPickFigure"/>.</summary>
    public string DescriptionText(string template) =>
        TextTemplates.Fill(template, (isHero ? TextTemplates.Strength : TextTemplates.Percent, FirstPickFigure));

    /// <summary>The card text of a level-up from <paramref name="level"/>: the header, then the value and the step in the gain colour.</summary>
    public string UpgradeText(string header, int level) =>
        header + "\n" + Number(Value(level)).AddColor(GainColour) + " " + midFix.ToString().AddColor(GainColour) + Number(increaseRate).AddColor(GainColour);

    private string Number(float value) => prefix + value.ToString("G7", CultureInfo.InvariantCulture) + postfix;
}
