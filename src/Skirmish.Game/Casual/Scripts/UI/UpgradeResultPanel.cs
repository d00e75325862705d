using System.Globalization;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Casual.Scripts.UI.MainMenuSubPanels;
using Skirmish.Game.UI;

namespace Skirmish.Game.Casual.Scripts.UI;

/// <summary>
/// The roulette's winner: picture, title and text, the stat's old and new value. Showing it counts the win
/// (<see cref="OnItemUpgraded"/>); a press closes it once <see cref="ExitDelay"/> real seconds have passed.
/// A stat already at its maximum says so and shows the gems the win pays instead of an old and new value that
/// would be the same.
/// </summary>
public sealed class UpgradeResultPanel : UIPanel
{
    public const float ExitDelay = 0.5f;

    public UpgradeSaveData upgradeSaveData = null!;
    public Image upgradeImage = null!;
    public Text upgradeText = null!;
    public Text upgradeDescription = null!;
    public Text oldValueText = null!;
    public Text newValueText = null!;

    /// <summary>The title and the old-to-new line of a stat that grew.</summary>
    public GameObject upgradedTitle = null!;
    public GameObject valueRow = null!;

    /// <summary>The title and the gems line of a stat at its maximum.</summary>
    public GameObject maxedTitle = null!;
    public GameObject gemsRow = null!;
    public Text gemsText = null!;
    public PanelAnimator animator = null!;
    public Localization texts = null!;

    /// <summary>The whole panel as one press target.</summary>
    public Button closeButton = null!;

    /// <summary>Draws a stat's picture into an image.</summary>
    public Action<Image, string> paintIcon = (_, _) => { };

    public event Action<bool>? OnPanelStateChanged;
    public event Action<UpgradeItem.UpgradeType>? OnItemUpgraded;

    private bool _canExit;

    public bool canExit => _canExit;

    protected override void Awake() => closeButton.onClick.AddListener(TryClose);

    public void Show(UpgradeItem lastItem)
    {
        var info = lastItem.upgradeInfo;
        gameObject.SetActive(true);
        ShowPanel();
        animator.AnimatePanelOpen(null);
        paintIcon(upgradeImage, info.icon);
        upgradeText.text = texts[info.name];
        var maxed = upgradeSaveData.IsAtMax(info.upgradeType);
        upgradeDescription.text = texts[maxed ? "casual.result.maxed" : info.description];
        upgradedTitle.SetActive(!maxed);
        valueRow.SetActive(!maxed);
        maxedTitle.SetActive(maxed);
        gemsRow.SetActive(maxed);
        var oldValue = upgradeSaveData.GetCurrentValueOfUpgradeSaveItem(info.upgradeType);
        OnItemUpgraded?.Invoke(info.upgradeType);
        var newValue = upgradeSaveData.GetCurrentValueOfUpgradeSaveItem(info.upgradeType);
        oldValueText.text = info.PrintValue(oldValue);
        newValueText.text = info.PrintValue(newValue);
        gemsText.text = "+" + upgradeSaveData.gemsAtMaxStat.ToString(CultureInfo.InvariantCulture);
        _canExit = false;
        OnPanelStateChanged?.Invoke(true);
        World.Tweens.DelayedCall(ExitDelay, () => _canExit = true, realTime: true, target: this);
    }

    public void TryClose()
    {
        if (!IsShown || !_canExit) return;
        _canExit = false;
        HidePanel(false);
        OnPanelStateChanged?.Invoke(false);
    }
}
