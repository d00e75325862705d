using System.Numerics;
using Skirmish.Engine.Cameras;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Command.Cameras;

/// <summary>Builds the camera rig of the main scene: the main battle camera and its brain, the two shots and the cloud.</summary>
public static class CameraRigBuilder
{
    public const float FieldOfView = 50f;

    /// <summary>The start shot frames a whole level, border included, from high behind the player's side.</summary>
    public static readonly Vector3 StartPosition = new(0f, 46f, -40f);
    public static readonly Vector3 StartLookAt = new(0f, 0f, 1f);

    // The cloud lives far from the battlefield; only its own camera draws its layer anyway.
    private static readonly Vector3 CloudCameraPosition = new(0f, 200f, 0f);
    private const float CloudDistance = 4.5f;
    private const float PuffSeconds = 0.8f;

    public static CameraController Build(Scene scene, IBattleCycle battle)
    {
        var main = scene.CreateObject("Main Camera");
        var mainCam = main.AddComponent<Camera>();
        mainCam.fieldOfView = FieldOfView;
        mainCam.cullingMask = ~(1 << CameraController.CloudLayer);
        var brain = main.AddComponent<CameraBrain>();
        main.transform.position = StartPosition;
        main.transform.LookAt(StartLookAt);

        var rigObject = scene.CreateObject("Camera Rig");
        var start = Shot(rigObject, "Start Camera");
        var game = Shot(rigObject, "Game Camera");

        var cloudCamObject = scene.CreateObject("Cloud Camera");
        cloudCamObject.transform.position = CloudCameraPosition;
        var cloudCam = cloudCamObject.AddComponent<Camera>();
        cloudCam.fieldOfView = FieldOfView;
        cloudCam.depth = 10f;
        cloudCam.clearFlags = CameraClearFlags.Depth;
        cloudCam.cullingMask = 1 << CameraController.CloudLayer;
        cloudCam.nearClipPlane = 0.1f;
        cloudCam.farClipPlane = 20f;

        var rig = rigObject.AddComponent<CameraController>();
        rig.startCamera = start;
        rig.gameCamera = game;
        rig.brain = brain;
        rig.mainCam = mainCam;
        rig.cloudCam = cloudCam;
        rig.cloud = Cloud(cloudCamObject);
        rig.gameplayController = battle;
        return rig;
    }

    private static VirtualCamera Shot(GameObject rig, string name)
    {
        var shot = rig.CreateChild(name).AddComponent<VirtualCamera>();
        shot.fieldOfView = FieldOfView;
        shot.transform.position = StartPosition;
        shot.transform.LookAt(StartLookAt);
        return shot;
    }

    // A burst of large, slowly drifting soft white-grey puffs right in front of the cloud camera, thick enough to hide
    // the picture at first and faded out a little before the cloud camera switches off, so nothing pops.
    private static ParticleEffect Cloud(GameObject cloudCamera)
    {
        var cloudObject = cloudCamera.CreateChild("Cloud");
        cloudObject.layer = CameraController.CloudLayer;
        cloudObject.transform.localPosition = new Vector3(0f, 0f, CloudDistance);
        var cloud = cloudObject.AddComponent<ParticleEffect>();
        cloud.useUnscaledTime = true;
        cloud.soft = true;
        cloud.duration = PuffSeconds;
        cloud.startLifetime = PuffSeconds;
        cloud.burstCount = 40;
        cloud.maxParticles = 40;
        cloud.emissionRate = 0f;
        cloud.shapeRadius = 3.5f;
        cloud.spreadAngle = 180f;
        cloud.startSpeed = 0.6f;
        cloud.startSize = 3.6f;
        cloud.endSize = 5f;
        cloud.startColor = new Color(0.95f, 0.96f, 0.97f);
        cloud.endColor = new Color(0.82f, 0.84f, 0.87f, 0f);
        return cloud;
    }
}
