using Skirmish.Engine.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The menu map's pre-battle presentation reduced to its timing: 2.2 s for a campaign (map) level, 0.3 s of
/// real time otherwise, with the cloud covering the switch into the battle, then the completion runs once.
/// There is no map to draw yet, so the battle camera stays on behind the menu.
/// </summary>
public sealed class MenuMapStandIn : Component, IMenuMap
{
    public const float MapLevelSeconds = 2.2f;
    public const float OtherLevelSeconds = 0.3f;

    /// <summary>On a map level the cloud starts this long before the battle does, as the camera flight ends.</summary>
    public const float CloudLeadSeconds = 0.3f;

    public GameplayController gameplayController = null!;

    private bool _battleStarted;

    public void StartBattle(Action startGameplay)
    {
        if (_battleStarted) return;
        _battleStarted = true;
        var mapLevel = gameplayController.levelType == LevelType.Default;
        var rig = gameplayController.cameraController;
        if (!mapLevel) rig?.PlayCloud();
        else if (rig is not null) World.Tweens.DelayedCall(MapLevelSeconds - CloudLeadSeconds, rig.PlayCloud, target: this);
        World.Tweens.DelayedCall(mapLevel ? MapLevelSeconds : OtherLevelSeconds, () =>
        {
            _battleStarted = false;
            startGameplay();
            rig?.SetcameraState(true);
        }, realTime: !mapLevel, target: this);
    }
}
