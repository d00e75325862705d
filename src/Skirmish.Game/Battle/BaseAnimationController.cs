/*
 * Answers each OnGetDamage event by swapping both walls' material and shaking parent, then
 * restores defaultMaterial when the shake completes. The fields must be assigned before Awake
 * runs, because it subscribes to healthController.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;

namespace Skirmish.Game.Battle;

/// <summary>A base's hit feedback: a flash of the hit material and a short shake of its building.</summary>
public sealed class BaseAnimationController : Component
{
    public const float ShakeSeconds = 0.1f;

    public Transform parent = null!;
    public HealthController healthController = null!;
    public MaterialRenderer? enemyRenderer;
    public MaterialRenderer? humanRenderer;
    public Material hitMaterial = new("Hit", Engine.Rendering.Color.White);
    public Material? defaultMaterial;

    private Action _onHit = null!;
    private Action _restore = null!;

    protected override void Awake()
    {
        // Both delegates are created once, so OnDestroy removes the same instance that was added
        // and repeated hits reuse them.
        _onHit = OnHit;
        _restore = () => Give(defaultMaterial);
        healthController.OnGetDamage += _onHit;
    }

    protected override void OnDestroy() => healthController.OnGetDamage -= _onHit;

    private void OnHit()
    {
        // Ends a shake still in progress before the flash is set, so the new shake starts from the
        // settled scale and an earlier restore cannot wipe out the new flash.
        World.Tweens.Complete(parent);
        Give(hitMaterial);
        World.Tweens.ShakeScale(parent, ShakeSeconds, new Vector3(0.1f), vibrato: 10, randomness: 90f, fadeOut: true).OnComplete(_restore);
    }

    private void Give(Material? material)
    {
        if (material is null) return;
        if (enemyRenderer is not null) enemyRenderer.material = material;
        if (humanRenderer is not null) humanRenderer.material = material;
    }
}
