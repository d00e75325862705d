using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Progression;
using Skirmish.Game.UI.Upgrades;

namespace Skirmish.Desktop.Hosting;

/// <summary><c>--open SCREEN</c>: half a second after the menu first shows, a menu screen opens (for tests and pictures).</summary>
public sealed class OpenStart(MainSceneParts game, string screen)
{
    public static readonly string[] Screens = ["upgrades", "tier-up"];
    private const float DelaySeconds = 0.5f;

    private float _since;
    private bool _done;

    public void Step(float dt)
    {
        if (_done || game.GameManager.CurrentGameState != GameState.Menu) return;
        _since += dt;
        if (_since < DelaySeconds) return;
        _done = true;
        game.Screens.Stack.Push(UnitUpgradePanel.Id);
        if (screen == "tier-up") game.Screens.Stack.Get<UnitTierUpPanel>(UnitTierUpPanel.Id).Celebrate(UpgradesManager.UpgradeType.Soldier);
    }
}
