using Skirmish.Engine.Core;

namespace Skirmish.Engine.Cameras;

/// <summary>
/// A shot: a pose (its transform) and a lens. The <see cref="CameraBrain"/> shows the enabled shot with the
/// highest priority and blends to a newly preferred one.
/// </summary>
public sealed class VirtualCamera : Component
{
    private int _priority = 10;

    public float fieldOfView = 45f;

    /// <summary>When priorities tie, the shot raised most recently wins.</summary>
    internal long PriorityStamp { get; private set; }

    public int priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            PriorityStamp = World.Rendering.NextCameraStamp();
        }
    }

    protected override void Awake()
    {
        PriorityStamp = World.Rendering.NextCameraStamp();
        World.Rendering.Add(this);
    }

    protected override void OnDestroy() => World.Rendering.Remove(this);
}
