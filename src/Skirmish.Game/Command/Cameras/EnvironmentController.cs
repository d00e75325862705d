using Skirmish.Engine.Core;
using Skirmish.Game.Services;

namespace Skirmish.Game.Command.Cameras;

/// <summary>Scenery that a remote switch can take off the field: its object stays only while the switch is on.</summary>
public sealed class EnvironmentController : Component
{
    protected override void Start() => gameObject.SetActive(RemoteConfigValues.isEnvironmentActive);
}
