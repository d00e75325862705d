using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// The root of one assembled unit: which kind, tier and side it was built as, and its parts, so a brain added
/// on the same object wires itself up without searching the model.
/// </summary>
public sealed class UnitBody : Component
{
    public SubUnitType subType;
    public int tier;
    public bool isEnemy;

    public NavMeshAgent navMeshAgent = null!;
    public UnitHealthController healthController = null!;
    public UnitBaseMovementController unitMovement = null!;
    public UnitBaseAnimationController unitAnimationController = null!;
    public UnitBaseParticleController particleController = null!;
    public Collider collider = null!;

    /// <summary>Parent of the visible model; hidden on death.</summary>
    public GameObject renderParent = null!;

    public ParticleEffect spawnParticle = null!;

    /// <summary>The parachute of a unit that lands from the air; none for the others.</summary>
    [Optional("only a body that drops from the sky has a parachute")]
    public GameObject? parachute;
}
