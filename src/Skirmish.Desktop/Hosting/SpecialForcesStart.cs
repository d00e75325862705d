using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--special-forces</c>: a second into the battle the player opens the special-forces offer and claims it,
/// watches the rewarded video and closes it once it has run, so the drop lands.
/// </summary>
public sealed class SpecialForcesStart(MainSceneParts game)
{
    private readonly SecondIntoBattle _start = new(game.Battle);
    private bool _claimed;

    public void Step(float dt)
    {
        var panel = game.Screens.Gameplay;
        if (_claimed)
        {
            AutoPlayer.CloseEndedAd(game);
            return;
        }
        if (_start.IsDone)
        {
            // The offer opens at the tick after the press; its claim button answers once the offer shows.
            if (!panel.specialOfferPanel.gameObject.activeInHierarchy) return;
            panel.specialOfferPanel.getSpecialOfferUnitButton.onClick.Invoke();
            _claimed = true;
            return;
        }
        if (_start.Step(dt)) panel.specialForcesButton.onClick.Invoke();
    }
}
