using Skirmish.Game.Missions;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Tweening;
using Skirmish.Game.Audio;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Battle;

/// <summary>
/// A capturable base of one side. It is attacked like a unit; when its hit points run out it changes side at
/// once, rebuilds for half a second (untargetable, undamageable) and comes back at full strength for its new
/// owner. Units find it on its side's layer by its "Base" tag.
/// </summary>
public sealed class BaseController : Component, ISideOwner
{
    public const string Tag = "Base";
    public const string DissolveValue = "_DissolveValue";
    public const float RebuildSeconds = 0.5f;
    public const float CameraBlendSeconds = 1f;
    public const float FinishCameraBlendSeconds = 1.25f;

    /// <summary>A spawner starting with the battle rolls its first decision this much sooner.</summary>
    public const float StartDecisionHeadStart = 2f;

    internal static readonly Color HumanTerritory = new(0.22f, 0.48f, 0.95f, 0.35f);
    private static readonly Color CaptureBlue = new(0.25f, 0.5f, 1f, 1f);
    private static readonly Color CaptureRed = new(1f, 0.3f, 0.22f, 1f);
    internal static readonly Color EnemyTerritory = new(0.9f, 0.25f, 0.22f, 0.35f);

    // The sides' layers are fixed: units search by them, so a base on any other layer would never be found.
    public const int humanLayer = SideLayer.Human;
    public const int enemyLayer = SideLayer.Enemy;

    public event Action<BaseController>? OnSideChanged;
    private event Action? SideChanged;

    bool ISideOwner.isEnemy => isEnemy;

    event Action? ISideOwner.OnSideChanged
    {
        add => SideChanged += value;
        remove => SideChanged -= value;
    }

    /// <summary>Owner: true for the opponent.</summary>
    public bool isEnemy;

    public Collider? collider;
    public HealthController healthController = null!;
    public GameObject? enemyMesh;
    public GameObject? humanMesh;
    public MaterialRenderer? mapRenderer;

    /// <summary>Bursts in the new owner's colour at a capture, so a change of hands is seen wherever the eye is.</summary>
    public ParticleEffect? captureBurst;
    public GameObject? humanParent;
    public GameObject? enemyParent;

    /// <summary>Set once the base has taken up its role in the battle; only active bases are walked to.</summary>
    public bool isActive;

    /// <summary>The opponent's spawner while the opponent holds this base; none places nothing.</summary>
    public AI.AIController? aiController;

    public bool canStartSpawn = true;
    public bool changeAutoCamOnEnemy = true;

    /// <summary>The battle camera's view of this base.</summary>
    public Transform? camera;

    /// <summary>The camera's view when the battle ends at this base.</summary>
    public Transform? finishCam;

    /// <summary>The battle this base stands in; none for a base built on its own.</summary>
    public GameplayController? gameplayController;

    /// <summary>What a capture vibrates through; none for a base built on its own.</summary>
    public IHaptics? haptics;
    private Action _rebuilt = null!;

    protected override void Awake()
    {
        gameObject.tag = Tag;
        _rebuilt = Rebuilt;
        healthController ??= GetComponent<HealthController>()
            ?? throw new InvalidOperationException($"Base '{gameObject.name}' has no hit points.");
        healthController.OnDeath += ChangeSide;
        if (!isEnemy) ChangeCamera();
    }

    protected override void Start()
    {
        if (gameplayController is not null)
        {
            gameplayController.OnGameplayStarted += Activate;
            gameplayController.OnGameplayFinished += Stop;
        }
        UpdateStateItems(0f);
    }

    protected override void OnDestroy()
    {
        if (gameplayController is null) return;
        gameplayController.OnGameplayStarted -= Activate;
        gameplayController.OnGameplayFinished -= Stop;
    }

    /// <summary>Battle start: join the level's lists and, if this base takes part, start its role.</summary>
    public void Activate()
    {
        gameplayController?.levelController?.AddBase(this);
        if (!canStartSpawn) return;
        isActive = true;
        SetAISpawn();
        aiController?.DecreaseSpawnDecisionTime(StartDecisionHeadStart);
    }

    /// <summary>The opponent's spawning and money at this base start or stop with its owner.</summary>
    public void SetAISpawn()
    {
        if (aiController is null) return;
        if (!isEnemy)
        {
            aiController.StopSpawn();
            return;
        }
        aiController.StartSpawn();
        if (aiController.IsActive) aiController.enemyCurrencyController.Activate();
    }

    public void StopSpawn() => aiController?.StopSpawn();

    /// <summary>Battle end: the base keeps its side from now on.</summary>
    public void Stop(bool _ = false) => healthController.OnDeath -= ChangeSide;

    /// <summary>A base brought in during a battle.</summary>
    public void Spawn()
    {
        gameObject.SetActive(true);
        Activate();
    }

    /// <summary>Glides the battle camera to this base's view.</summary>
    public void ChangeCamera()
    {
        if (camera is not null) Rig?.SetGameCamera(camera, CameraBlendSeconds);
    }

    /// <summary>Glides the battle camera to the view of the battle's end at this base.</summary>
    public void ActivateFinishCamera()
    {
        if (finishCam is not null) Rig?.SetGameCamera(finishCam, FinishCameraBlendSeconds);
    }

    private CameraController? Rig => gameplayController?.cameraController;

    /// <summary>Hit points ran out: the base changes side at once and rebuilds for its new owner.</summary>
    public void ChangeSide()
    {
        isEnemy = !isEnemy;
        UpdateStateItems(1f);
        SetAISpawn();
        if (collider is not null) collider.enabled = false;
        var grow = isEnemy ? enemyParent : humanParent;
        if (humanParent is not null) humanParent.transform.localScale = Vector3.Zero;
        if (enemyParent is not null) enemyParent.transform.localScale = Vector3.Zero;
        if (grow is not null) World.Tweens.Scale(grow.transform, Vector3.One, RebuildSeconds).OnComplete(_rebuilt);
        else World.Tweens.DelayedCall(RebuildSeconds, _rebuilt, target: this);
        PlayCaptureBurst();
        haptics?.Haptic(HapticManager.CaptureKind(isEnemy));
        gameplayController?.audioController?.RequestAudio(AudioController.AudioType.TakeBase);
        OnSideChanged?.Invoke(this);
        SideChanged?.Invoke();
        gameplayController?.BaseChangedSide(this);
        if (!isEnemy) gameplayController?.missionsManager?.ProgressOnMission(MissionType.CaptureBases, 1);
    }

    private void PlayCaptureBurst()
    {
        if (captureBurst is null) return;
        var colour = isEnemy ? CaptureRed : CaptureBlue;
        (captureBurst.startColor, captureBurst.endColor) = (colour, colour.WithAlpha(0f));
        captureBurst.Restart();
    }

    // The territory's colour follows the dissolve: 0 shows the player's colour, 1 the opponent's.
    private static void Dissolve(Material material, float value)
    {
        material.SetFloat(DissolveValue, value);
        material.color = Color.Lerp(HumanTerritory, EnemyTerritory, value);
    }

    private void Rebuilt()
    {
        healthController.ResetHealth();
        if (collider is not null) collider.enabled = true;
        // A capture that finishes rebuilding after the battle ended keeps the base out of further captures.
        if (gameplayController?.IsActive ?? true) healthController.OnDeath += ChangeSide;
    }

    /// <summary>Shows the owner's look and layer; the territory dissolves to the new owner over <paramref name="duration"/>.</summary>
    public void UpdateStateItems(float duration)
    {
        enemyMesh?.SetActive(isEnemy);
        humanMesh?.SetActive(!isEnemy);
        if (duration <= 0f)
        {
            if (humanParent is not null) humanParent.transform.localScale = isEnemy ? Vector3.Zero : Vector3.One;
            if (enemyParent is not null) enemyParent.transform.localScale = isEnemy ? Vector3.One : Vector3.Zero;
        }
        gameObject.layer = isEnemy ? enemyLayer : humanLayer;
        if (mapRenderer is null) return;
        mapRenderer.gameObject.layer = isEnemy ? 0 : 9;
        if (mapRenderer.material is not { } material) return;
        var from = isEnemy ? 0f : 1f;
        var to = isEnemy ? 1f : 0f;
        World.Tweens.Kill(mapRenderer);
        if (duration <= 0f)
        {
            Dissolve(material, to);
            return;
        }
        World.Tweens.To(v => Dissolve(material, v), from, to, duration).SetEase(Ease.InCubic).SetTarget(mapRenderer);
    }
}
