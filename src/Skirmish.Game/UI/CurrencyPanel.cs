/*
 * Follows the game state by switching its own object on or off, subscribed from Start until
 * OnDestroy.
 */
using Skirmish.Game.Flow;

namespace Skirmish.Game.UI;

/// <summary>Holds the battle-money counter: it is up exactly while a battle is.</summary>
public sealed class CurrencyPanel : UIPanel
{
    public CurrencyController currencyController = null!;
    public GameManager gameManager = null!;

    protected override void Start()
    {
        gameManager.OnGameStateChanged += Follow;
        // The event reports only later changes, so the current state is applied once here.
        gameObject.SetActive(gameManager.CurrentGameState == GameState.Gameplay);
    }

    protected override void OnDestroy() => gameManager.OnGameStateChanged -= Follow;

    private void Follow(GameState old, GameState now) => gameObject.SetActive(now == GameState.Gameplay);
}
