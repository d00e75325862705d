using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Game.Audio;
using Skirmish.Game.Services;

namespace Skirmish.Game.Battle;

/// <summary>
/// A hazard in a level: a trigger that deals one large hit to every unit or base touching it, on every contact.
/// It keeps no state and never wears out. Its visible group shows only while obstacles are switched on remotely.
/// </summary>
public sealed class ObstacleController : Component, ITriggerListener
{
    /// <summary>Layers of the two sides' units and bases.</summary>
    private static readonly LayerMask SideLayers = LayerMask.FromLayers(10, 11);

    public GameObject? parent;
    public int damage = 10000;
    public IHaptics? haptics;

    protected override void Awake() => parent?.SetActive(RemoteConfigValues.isObstaclesEnabled);

    public void OnTriggerEnter(Collider other)
    {
        if (!SideLayers.Contains(other.layer)) return;
        // Something on a side's layer without hit points (a decoration mislayered) is left alone.
        var health = other.gameObject.GetComponentInParent<HealthController>();
        if (health is null) return;
        health.GetDamage(damage);
        haptics?.Haptic(HapticKind.LightImpact);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
