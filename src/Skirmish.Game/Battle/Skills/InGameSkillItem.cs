using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>One card of the picker: an entry's icon, title, next level and text, on the skill or the hero background.</summary>
public sealed class InGameSkillItem : Component
{
    /// <summary>The card was tapped.</summary>
    public event Action<InGameSkillItem>? OnSkillSelected;

    public Button button = null!;
    public UnitIcon icon = null!;
    public Text skillName = null!;
    public Text levelText = null!;
    public Text info = null!;
    public GameObject heroBG = null!;
    public GameObject skillBG = null!;
    public Localization texts = null!;

    /// <summary>The entry shown.</summary>
    public SkillType skillType;

    /// <summary>The card's level line, filled with the level it offers.</summary>
    public const string LevelKey = "skills.level";

    private SkillInfo? _shown;
    private int _level;

    protected override void Awake()
    {
        button.onClick.AddListener(() => OnSkillSelected?.Invoke(this));
        texts.OnLanguageChanged += Refresh;
    }

    protected override void OnDestroy() => texts.OnLanguageChanged -= Refresh;

    /// <summary>Shows <paramref name="entry"/> at its current <paramref name="level"/>: the card offers level + 1.</summary>
    public void Fill(SkillInfo entry, int level)
    {
        (_shown, _level, skillType) = (entry, level, entry.skillType);
        heroBG.SetActive(entry.isHero);
        skillBG.SetActive(!entry.isHero);
        icon.Show(entry.icon);
        Refresh();
    }

    private void Refresh()
    {
        if (_shown is not { } entry) return;
        skillName.text = texts[entry.skillName];
        levelText.text = texts.Fill(LevelKey, ("level", _level + 1));
        info.text = _level == 0 ? entry.DescriptionText(texts[entry.description]) : entry.UpgradeText(texts[entry.upgradeInfo], _level);
    }
}
