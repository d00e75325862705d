using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Command;

/// <summary>Builds the player's side of a battle: the camera rig, the battle money with its counter, and the deployment input.</summary>
public static class CommandBuilder
{
    /// <param name="roster">The player's roster, which the special-forces drop copies its unit from.</param>
    public static CommandParts Build(GameContext context, IBattleCycle battle, List<UnitData> roster, BattlePools pools, AudioParts audio, ScreenSet screens)
    {
        var scene = context.World.MainScene;
        var rig = CameraRigBuilder.Build(scene, battle);
        audio.Performance.mainCamera = rig.mainCam;

        var command = scene.CreateObject("Player Command");
        var counter = command.AddComponent<CurrencyController>();
        counter.label = screens.Gameplay.moneyText;
        screens.BattleMoney.currencyController = counter;
        var money = command.AddComponent<PlayerCurrencyController>();
        money.currencyController = counter;
        money.gameplayController = battle;
        screens.UnitPanel.money = money;
        var input = command.AddComponent<PlayerInputController>();
        input.currencyController = money;
        input.gameplayController = battle;
        screens.Gameplay.playerInput = input;
        (input.pools, input.cameras, input.haptics, input.audio) = (pools.Human, rig, audio.Haptics, audio.Audio);
        (input.settings, input.roster) = (context.Content.GameSettings, roster);
        return new CommandParts(input, money, rig);
    }
}
