using Skirmish.Game.Flow;
using Skirmish.Game.Progression;

namespace Skirmish.Game.UI;

/// <summary>Holds the gold counter: it is up exactly in the menu and on the result screens.</summary>
public sealed class MainMenuCurrencyPanel : UIPanel
{
    public IWallet currencyController = null!;
    public GameManager gameManager = null!;

    protected override void Awake()
    {
        gameManager.OnGameStateChanged += Follow;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => gameManager.OnGameStateChanged -= Follow;

    public static bool ShowsIn(GameState state) => state is GameState.Menu or GameState.FinishSuccess or GameState.FinishFail;

    private void Follow(GameState old, GameState now) => gameObject.SetActive(ShowsIn(now));
}
