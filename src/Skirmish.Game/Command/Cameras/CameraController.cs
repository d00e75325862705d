using System.Numerics;
using Skirmish.Engine.Cameras;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Engine.UI;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Command.Cameras;

/// <summary>
/// The battle's camera rig: a start shot that frames the level before the battle and a game shot the rig
/// blends to when the battle starts and that glides from base to base. It also plays the cloud that hides
/// scene switches and switches the main battle camera for the menu map.
/// </summary>
public sealed class CameraController : Component
{
    public enum CameraType
    {
        StartCamera = 0,
        GameCamera = 1,
    }

    /// <summary>The only layer the cloud camera draws and the main camera skips.</summary>
    public const int CloudLayer = 30;

    /// <summary>Real seconds the cloud camera stays on after each <see cref="PlayCloud"/>.</summary>
    public const float CloudSeconds = 2f;

    public VirtualCamera startCamera = null!;
    public VirtualCamera gameCamera = null!;
    public CameraBrain brain = null!;
    public float defaultBlendTime = 1f;
    public CameraType activeCameraType = CameraType.StartCamera;
    public ParticleEffect cloud = null!;
    public Camera cloudCam = null!;
    public Camera mainCam = null!;
    public int activeCameraPriority = 10;
    public int deActiveCameraPriority = 9;
    public IBattleCycle? gameplayController;

    private Action _hideCloud = null!;

    // The level on the field and the land laid past its border once a wide window showed it.
    private GameObject? _levelRoot;
    private LevelFile? _level;
    private GameObject? _outskirts;
    private EventSystem? _events;

    /// <summary>The camera the battle is seen through: screen rays, billboards and screen positions use it.</summary>
    public Camera OutputCamera => brain.OutputCamera;

    protected override void Awake()
    {
        _hideCloud = () => cloudCam.enabled = false;
        cloudCam.enabled = false;
        Shot(activeCameraType).priority = activeCameraPriority;
        Shot(Other(activeCameraType)).priority = deActiveCameraPriority;
    }

    protected override void Start()
    {
        if (gameplayController is not null) gameplayController.OnGameplayStarted += ActivateGameCamera;
    }

    protected override void OnDestroy()
    {
        if (gameplayController is not null) gameplayController.OnGameplayStarted -= ActivateGameCamera;
    }

    /// <summary>Prefers <paramref name="cameraType"/>, reached over <paramref name="blendTime"/> seconds (-1: the default blend, 0: a cut).</summary>
    public void ActivateCamera(CameraType cameraType, float blendTime)
    {
        Shot(activeCameraType).priority = deActiveCameraPriority;
        activeCameraType = cameraType;
        brain.blendTime = blendTime == -1f ? defaultBlendTime : blendTime;
        Shot(cameraType).priority = activeCameraPriority;
    }

    public void ActivateStartCamera() => ActivateCamera(CameraType.StartCamera, 0f);

    public void ActivateGameCamera() => ActivateCamera(CameraType.GameCamera, -1f);

    /// <summary>Glides the game shot to <paramref name="view"/>'s pose over <paramref name="duration"/> seconds; a newer move replaces a running one.</summary>
    public void SetGameCamera(Transform view, float duration)
    {
        var shot = gameCamera.transform;
        World.Tweens.Kill(shot);
        World.Tweens.Move(shot, view.position, duration);
        World.Tweens.Rotate(shot, view.rotation, duration);
    }

    /// <summary>Stands the start shot where a newly built level is framed whole; shown at once when it is the live shot.</summary>
    public void SetStartView(Vector3 position, Vector3 lookAt)
    {
        startCamera.transform.position = position;
        startCamera.transform.LookAt(lookAt);
    }

    /// <summary>The level now on the field, whose outskirts a wide window shows.</summary>
    public void SetLevel(GameObject levelRoot, LevelFile level) => (_levelRoot, _level, _outskirts) = (levelRoot, level, null);

    // The views are framed for the portrait canvas, so a wider window sees past the field's sides: there it sees
    // land. The land is laid only when first needed, so a portrait window's scene is built exactly as before.
    protected override void LateUpdate()
    {
        if (_levelRoot is null || _level is null) return;
        if (_levelRoot.IsDestroyed)
        {
            (_levelRoot, _level, _outskirts) = (null, null, null);
            return;
        }
        _events ??= World.GetSystem<EventSystem>();
        if (_events is null) return;
        var size = _events.input.screenSize;
        var wide = OutskirtsBuilder.Shows(size.X / size.Y);
        if (wide && _outskirts is null) _outskirts = OutskirtsBuilder.Build(_levelRoot, _level);
        else if (_outskirts is not null && _outskirts.activeSelf != wide) _outskirts.SetActive(wide);
    }

    public void SetcameraState(bool b) => mainCam.enabled = b;

    /// <summary>Plays the cloud over the picture; each call switches the cloud camera off again after its own two real seconds.</summary>
    public void PlayCloud()
    {
        cloud.Play();
        cloudCam.enabled = true;
        World.Tweens.DelayedCall(CloudSeconds, _hideCloud, realTime: true, target: this);
    }

    private VirtualCamera Shot(CameraType type) => type == CameraType.StartCamera ? startCamera : gameCamera;

    private static CameraType Other(CameraType type) => type == CameraType.StartCamera ? CameraType.GameCamera : CameraType.StartCamera;
}
