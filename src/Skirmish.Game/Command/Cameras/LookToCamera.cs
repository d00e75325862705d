using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Command.Cameras;

/// <summary>Keeps a bar or label over a unit or base facing the screen: it looks the way the battle camera looks.</summary>
[RunOrder(100)]
public sealed class LookToCamera : Component
{
    /// <summary>The rig whose output camera to face; none leaves the bar as built.</summary>
    public CameraController? rig;

    private Camera? _camera;

    protected override void Start() => _camera = rig?.OutputCamera;

    protected override void LateUpdate()
    {
        if (_camera is not null) transform.forward = _camera.transform.forward;
    }
}
