using Skirmish.Game.Command.Cameras;

namespace Skirmish.Game.Command;

/// <summary>The player's side of a battle: the deployment input, the battle money and the camera rig.</summary>
public sealed record CommandParts(PlayerInputController Input, PlayerCurrencyController Money, CameraController Cameras);
