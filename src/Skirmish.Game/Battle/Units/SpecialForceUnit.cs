using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Units;

/// <summary>A special-forces soldier dropped by parachute: untargetable for 1.5 s after landing starts; stops when the battle ends.</summary>
public sealed class SpecialForceUnit : UnitBase
{
    public const float LandingSeconds = 1.5f;

    public GameObject? parachuteTransform;

    public override void Create()
    {
        // Waiting for the landing: not targetable, not searching, and not yet "dead" from its last life.
        unitState = UnitState.None;
        collider.enabled = false;
        healthController.ResetHealth();
        parachuteTransform?.SetActive(true);
        renderParent.SetActive(true);
        fireController.ResetFire();
        if (gameplayController is not null) gameplayController.OnGameplayFinished += StopAction;
        ListenForDeath();
        enemy = null;
        RaiseCreated();
        _tween.Kill();
        _tween = World.Tweens.DelayedCall(LandingSeconds, Land, target: gameObject);
    }

    private void Land()
    {
        unitState = UnitState.Search;
        spawnParticle?.Play();
        collider.enabled = true;
        unitMovement.navMeshAgent.enabled = true;
        fireController.enabled = true;
        parachuteTransform?.SetActive(false);
    }
}
