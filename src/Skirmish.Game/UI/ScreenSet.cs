using Skirmish.Engine.UI;
using Skirmish.Game.Command;

namespace Skirmish.Game.UI;

/// <summary>The screens of the main scene, as built.</summary>
public sealed record ScreenSet(
    Canvas Canvas,
    UIManager Manager,
    FadePanel Fade,
    IntroPanel Intro,
    LoadingPanel Loading,
    MenuPanel Menu,
    GameplayPanel Gameplay,
    FinishSuccessPanel Victory,
    FinishFailPanel Defeat,
    NoConnectionPanel NoConnection,
    RewardMultiplierStandIn Reward,
    AncientWarOfferView AncientWarOffer)
{
    /// <summary>The battle screen's deployment row.</summary>
    public UnitPanel UnitPanel => Gameplay.gameObject.GetComponentInChildren<UnitPanel>(includeInactive: true)!;

    /// <summary>Points every screen and button at the given hooks.</summary>
    public void SetHooks(IScreenHooks hooks)
    {
        Gameplay.hooks = hooks;
        Victory.hooks = hooks;
        Defeat.hooks = hooks;
        Reward.hooks = hooks;
        var animators = new List<ButtonAnimator>();
        Canvas.gameObject.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var a in animators) a.hooks = hooks;
    }
}
