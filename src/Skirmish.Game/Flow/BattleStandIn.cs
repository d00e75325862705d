using Skirmish.Engine.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The level controller's end of a battle until battles are fought: a request to win or lose finishes the
/// running battle with the 3 s real-time delay and writes the result the result screens show.
/// </summary>
public sealed class BattleStandIn : Component
{
    public const float FinishDelay = 3f;

    public GameplayController gameplayController = null!;

    public void Finish(bool success) => Finish(success, FinishDelay);

    /// <summary>The give-up button: the battle is lost after one frame, as a retry of a running battle is.</summary>
    public void GiveUp() => Finish(false, 1f / World.Clock.targetFrameRate);

    private void Finish(bool success, float delay)
    {
        if (!gameplayController.IsActive) return;
        var settings = gameplayController.gameSettings;
        gameplayController.FinishGameplay(success, delay, () =>
        {
            gameplayController.unitsKilled = 0;
            gameplayController.goldEarned = success ? settings.goldEarnedOnLevelSuccess : settings.goldEarnedOnLevelFail;
        });
    }
}
