using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// The defeat screen: the counted result, then the failure gold is credited. Retry plays the same level again, the
/// menu button goes back to the menu; pass skips the level for a rewarded video.
/// </summary>
public sealed class FinishFailPanel : ResultPanel
{
    public Button retryButton = null!;
    public Button menuButton = null!;
    public Button passButton = null!;

    private bool _goldCredited = true;

    private bool _adsShown;

    protected override void Awake()
    {
        retryButton.onClick.AddListener(() => gameManager.RetryLevel());
        menuButton.onClick.AddListener(() => gameManager.ReturnMenu());
        passButton.onClick.AddListener(Pass);
    }

    protected override void OnShowPanel()
    {
        base.OnShowPanel();
        _adsShown = true;
        _goldCredited = false;
        PlayResult(CreditGold);
    }

    private void CreditGold()
    {
        if (_goldCredited) return;
        _goldCredited = true;
        // The decision credited this gold already (a run that ends on this screen keeps it); this pays only what it lacks.
        wallet?.CreditPendingGold(shownGold);
    }

    protected override void OnHidePanel(bool faded)
    {
        // Leaving before the count ends still pays the failure gold, once.
        CreditGold();
        base.OnHidePanel(faded);
        // Only its own ads: the hiding of every state panel at a state change must not take another screen's overlay.
        if (!_adsShown) return;
        _adsShown = false;
        ads.HideBigNavite();
        ads.HideNaviteLucency();
    }

    private void Pass() => ads.ShowRewarded(gameManager.ReturnMenu, OnPassRewarded, gameManager.ReturnMenu);

    private void OnPassRewarded()
    {
        gameplayController.SkipLevel();
        analytics?.SendDesignEvent("FailRewarded");
        World.Tweens.DelayedCall(2f / World.Clock.targetFrameRate, gameManager.ReturnMenu, realTime: true, target: gameManager);
    }
}
