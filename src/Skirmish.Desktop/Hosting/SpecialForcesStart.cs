using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--special-forces</c>: a second into the battle the player opens the special-forces offer and claims it,
/// watches the rewarded video and closes it once it has run, so the drop lands.
/// </summary>
public sealed class SpecialForcesStart(MainSceneParts game)
{
    private readonly SecondIntoBattle _start = new(game.Battle);

    public void Step(float dt)
    {
        if (_start.IsDone)
        {
            AutoPlayer.CloseEndedAd(game);
            return;
        }
        if (!_start.Step(dt)) return;
        var panel = game.Screens.Gameplay;
        panel.specialForcesButton.onClick.Invoke();
        panel.specialOfferPanel.getSpecialOfferUnitButton.onClick.Invoke();
    }
}
