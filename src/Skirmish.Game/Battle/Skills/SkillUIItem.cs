using Skirmish.Engine.Core;
using Skirmish.Game.UI;

namespace Skirmish.Game.Battle.Skills;

/// <summary>One slot of an icon row: a locked look until an entry fills it, then the entry's icon.</summary>
public sealed class SkillUIItem : Component
{
    public GameObject unlockParent = null!;
    public GameObject lockParent = null!;
    public UnitIcon skillImage = null!;

    public bool IsUnlocked => unlockParent.activeSelf;

    public void Unlock(string iconName)
    {
        lockParent.SetActive(false);
        unlockParent.SetActive(true);
        skillImage.Show(iconName);
    }
}
