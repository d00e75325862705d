using Skirmish.Engine.Core;
using Skirmish.Game.Casual.Scripts.UI;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual;

/// <summary>
/// The menu panel of the casual screen set: the same tabs and tab bar as the standard menu, with the status bar
/// over them. The menu's buttons step aside while the roulette's result is up, and showing the menu hides the banner.
/// </summary>
public sealed class CasualMenuPanel : MenuPanel
{
    public GameObject menuButtonLayout = null!;
    public UpgradeResultPanel upgradeResultPanel = null!;

    private Action<bool> _resultChanged = null!;

    protected override void Awake()
    {
        _resultChanged = open => menuButtonLayout.SetActive(!open);
        upgradeResultPanel.OnPanelStateChanged += _resultChanged;
    }

    protected override void OnDestroy() => upgradeResultPanel.OnPanelStateChanged -= _resultChanged;

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        gameManager.vexelSDKManager.HideBanner();
    }
}
