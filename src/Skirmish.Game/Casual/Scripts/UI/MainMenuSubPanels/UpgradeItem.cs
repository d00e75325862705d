using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;

/// <summary>One tile of the roulette: the stat's picture and the highlight the selection moves over.</summary>
public sealed class UpgradeItem : Component
{
    public enum UpgradeType
    {
        Health = 0,
        Damage = 1,
        AttackSpeed = 2,
        T1 = 3,
        T2 = 4,
        T3 = 5,
        T4 = 6,
        T5 = 7,
        T6 = 8,
        T7 = 9,
    }

    public Image icon = null!;
    public Image focus = null!;
    public UpgradeData.UpgradeInfo upgradeInfo = null!;

    /// <summary>The value line under the picture; refreshed after every counted win.</summary>
    public Text? valueText;

    public bool isFocused => focus.gameObject.activeSelf;

    public void SetFocus(bool on) => focus.gameObject.SetActive(on);
}
