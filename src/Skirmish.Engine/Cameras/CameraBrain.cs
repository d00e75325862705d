using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.Cameras;

/// <summary>
/// Drives its output <see cref="Camera"/> from the preferred <see cref="VirtualCamera"/>: when the preference
/// changes it blends from wherever the output is to the new shot over <see cref="blendTime"/> seconds
/// (0 cuts). Runs in late update, after tweens have moved the shots this frame.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? _live;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation;
    private float _fromFov;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Blend used for the next change of shot, in seconds; read when the change happens.</summary>
    public float blendTime = 1f;

    /// <summary>Blends follow real time, so a paused game still finishes a camera move.</summary>
    public bool ignoreTimeScale = true;

    public Camera OutputCamera { get; private set; } = null!;
    public VirtualCamera? ActiveVirtualCamera => _live;
    public bool IsBlending => _blendElapsed + 1e-4f < _blendDuration;

    protected override void Awake() => OutputCamera = gameObject.GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    protected override void LateUpdate() => Refresh(ignoreTimeScale ? World.Clock.unscaledDeltaTime : World.Clock.deltaTime);

    /// <summary>Chooses the shot and moves the output camera; called every late update.</summary>
    public void Refresh(float dt)
    {
        var preferred = Preferred();
        if (preferred is null) return;
        var output = OutputCamera.transform;
        if (preferred != _live)
        {
            var first = _live is null;
            _live = preferred;
            _fromPosition = output.position;
            _fromRotation = output.rotation;
            _fromFov = OutputCamera.fieldOfView;
            _blendElapsed = 0f;
            _blendDuration = first ? 0f : Math.Max(0f, blendTime);
        }
        else _blendElapsed += dt;

        var target = _live.transform;
        if (!IsBlending)
        {
            output.SetPositionAndRotation(target.position, target.rotation);
            OutputCamera.fieldOfView = _live.fieldOfView;
            return;
        }
        var t = EaseFunctions.Evaluate(Ease.InOutSine, _blendElapsed / _blendDuration);
        output.SetPositionAndRotation(Vector3.Lerp(_fromPosition, target.position, t), Quaternion.Slerp(_fromRotation, target.rotation, t));
        OutputCamera.fieldOfView = _fromFov + (_live.fieldOfView - _fromFov) * t;
    }

    private VirtualCamera? Preferred()
    {
        VirtualCamera? best = null;
        var shots = World.Rendering.VirtualCameras;
        for (var i = 0; i < shots.Count; i++) // indexed: an interface enumerator would allocate every frame
        {
            var v = shots[i];
            if (!v.isActiveAndEnabled) continue;
            if (best is null || v.priority > best.priority || (v.priority == best.priority && v.PriorityStamp > best.PriorityStamp)) best = v;
        }
        return best;
    }
}
