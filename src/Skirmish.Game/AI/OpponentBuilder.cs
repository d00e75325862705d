/*
 * Wires the adaptive difficulty to its tracker and win history as components in the main scene.
 * UserTracker subscribes to the battle cycle in its Awake, so the cycle must be assigned before
 * that runs.
 */
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;

namespace Skirmish.Game.AI;

/// <summary>Builds the adaptive difficulty and the tracker of the player's army it learns from.</summary>
public static class OpponentBuilder
{
    public static GlobalAIController Build(GameContext context, IBattleCycle battle, PlayerInputController input)
    {
        var scene = context.World.MainScene;
        var opponent = scene.CreateObject("GlobalAIController");
        var adaptive = opponent.AddComponent<GlobalAIController>();
        // Without a remote configuration service no finished event would come, so Start must run
        // Check itself.
        adaptive.waitForRemoteConfig = context.Services.RemoteConfig is not null;
        var tracker = opponent.AddComponent<UserTracker>();
        tracker.gameplayController = battle;
        tracker.playerInputController = input;
        tracker.save = scene.CreateObject("UserTrackerSave").AddComponent<UserTrackerSave>();
        adaptive.userTracker = tracker;
        return adaptive;
    }
}
