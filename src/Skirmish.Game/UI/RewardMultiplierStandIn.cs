using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>
/// The victory screen's reward step until the multiplier mini-game exists: a collect card that pays the
/// level's gold as it stands and returns to the menu. The card closes whenever the victory screen is left.
/// </summary>
public sealed class RewardMultiplierStandIn : Component, IRewardMultiplier
{
    public GameManager gameManager = null!;
    public Progression.IWallet? wallet;
    public GameObject card = null!;
    public Button collectButton = null!;

    public bool isOpen => card.activeSelf;

    protected override void Awake()
    {
        card.SetActive(false);
        collectButton.onClick.AddListener(Collect);
        gameManager.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDestroy() => gameManager.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState old, GameState now)
    {
        if (now != GameState.FinishSuccess) card.SetActive(false);
    }

    public void AnimateOpen()
    {
        card.SetActive(true);
        card.transform.localScale = Vector3.Zero;
        World.Tweens.Scale(card.transform, 1f, 0.35f).SetEase(Ease.OutBack).SetTarget(this);
    }

    private void Collect()
    {
        if (!isOpen) return;
        card.SetActive(false);
        wallet?.AddMoney(gameManager.gameplayController.goldEarned);
        gameManager.ReturnMenu();
    }
}
