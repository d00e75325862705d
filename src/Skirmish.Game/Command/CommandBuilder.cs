using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Command;

/// <summary>Builds the player's side of a battle: the camera rig, the battle money with its counter, and the deployment input.</summary>
public static class CommandBuilder
{
    public static PlayerInputController Build(GameContext context, GameplayController gameplay, ScreenSet screens, Graphics.PerformanceController performance)
    {
        var scene = context.World.MainScene;
        performance.mainCamera = CameraRigBuilder.Build(scene, gameplay).mainCam;

        var command = scene.CreateObject("Player Command");
        var counter = command.AddComponent<CurrencyController>();
        counter.label = screens.Gameplay.moneyText;
        screens.BattleMoney.currencyController = counter;
        var money = command.AddComponent<PlayerCurrencyController>();
        money.currencyController = counter;
        money.gameplayController = gameplay;
        var input = command.AddComponent<PlayerInputController>();
        input.currencyController = money;
        input.gameplayController = gameplay;
        return input;
    }
}
