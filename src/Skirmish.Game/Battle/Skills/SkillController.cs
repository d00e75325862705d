using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Skills;

/// <summary>A row of icons on the battle screen: each unlocked skill (or hero) fills the next slot, in unlock order.</summary>
public sealed class SkillController : Component
{
    public List<SkillUIItem> skillUIItems = new();
    public InGameSkillHandler inGameSkillHandler = null!;

    /// <summary>The entries whose icons the row shows.</summary>
    public InGameSkillData inGameSkillData = null!;

    /// <summary>Follows heroes instead of skills.</summary>
    public bool isHero;

    private int _unlockIndex;

    protected override void Awake()
    {
        foreach (var item in skillUIItems)
        {
            item.unlockParent.SetActive(false);
            item.lockParent.SetActive(true);
        }
        if (isHero) inGameSkillHandler.OnHeroUnlocked += Unlocked;
        else inGameSkillHandler.OnSkillUnlocked += Unlocked;
    }

    protected override void OnDestroy()
    {
        inGameSkillHandler.OnHeroUnlocked -= Unlocked;
        inGameSkillHandler.OnSkillUnlocked -= Unlocked;
    }

    private void Unlocked(SkillType type)
    {
        if (_unlockIndex >= skillUIItems.Count || !inGameSkillData.inGameSkills.TryGetValue(type, out var info)) return;
        skillUIItems[_unlockIndex].Unlock(info.icon);
        _unlockIndex++;
    }
}
