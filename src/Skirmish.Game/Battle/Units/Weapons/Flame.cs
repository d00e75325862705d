/*
 * Turns raw trigger callbacks into hit events for the weapon that owns the volume, which fills in
 * both layer fields and decides what a hit does.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle.Units.Weapons;

/// <summary>A trigger volume that reports opposing hit-point holders entering and leaving it.</summary>
public sealed class Flame : Component, ITriggerListener
{
    public LayerMask hitLayer;
    public int enemyLayer;

    public event Action<HealthController>? OnFlameStartHit;
    public event Action<HealthController>? OnFlameStopHit;

    public void OnTriggerEnter(Collider other)
    {
        if (Target(other) is { } target) OnFlameStartHit?.Invoke(target);
    }

    public void OnTriggerExit(Collider other)
    {
        if (Target(other) is { } target) OnFlameStopHit?.Invoke(target);
    }

    /// <summary>
    /// The collider's layer must be in the mask and equal enemyLayer; the holder is then sought up
    /// the parents, so a collider on a child object still finds its owner.
    /// </summary>
    private HealthController? Target(Collider other) =>
        hitLayer.Contains(other.layer) && other.layer == enemyLayer ? other.gameObject.GetComponentInParent<HealthController>() : null;
}
