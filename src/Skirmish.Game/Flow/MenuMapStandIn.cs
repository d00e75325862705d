using Skirmish.Engine.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The menu map's pre-battle presentation reduced to its duration: 2.2 s for a campaign (map) level, 0.3 s of
/// real time otherwise, then the completion runs once.
/// </summary>
public sealed class MenuMapStandIn : Component, IMenuMap
{
    public const float MapLevelSeconds = 2.2f;
    public const float OtherLevelSeconds = 0.3f;

    public GameplayController gameplayController = null!;

    private bool _battleStarted;

    public void StartBattle(Action startGameplay)
    {
        if (_battleStarted) return;
        _battleStarted = true;
        var mapLevel = gameplayController.levelType == LevelType.Default;
        World.Tweens.DelayedCall(mapLevel ? MapLevelSeconds : OtherLevelSeconds, () =>
        {
            _battleStarted = false;
            startGameplay();
        }, realTime: !mapLevel, target: this);
    }
}
