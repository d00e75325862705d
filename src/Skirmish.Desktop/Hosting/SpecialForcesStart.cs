using Skirmish.Game.Composition;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--special-forces</c>: a second into the battle the player opens the special-forces offer and claims it,
/// watches the rewarded video and closes it once it has run, so the drop lands.
/// </summary>
public sealed class SpecialForcesStart(MainSceneParts game)
{
    private const float DelaySeconds = 1f;

    private float _since;
    private bool _claimed;

    public void Step(float dt)
    {
        if (_claimed)
        {
            AutoPlayer.CloseEndedAd(game);
            return;
        }
        if (!game.GameplayController.IsActive) return;
        _since += dt;
        if (_since < DelaySeconds) return;
        _claimed = true;
        var panel = game.Screens.Gameplay;
        panel.specialForcesButton.onClick.Invoke();
        panel.specialOfferPanel.getSpecialOfferUnitButton.onClick.Invoke();
    }
}
