using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Physics;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Services;

namespace Skirmish.Game.Battle.Gates;

/// <summary>
/// A multiplier gate: every ranged unit of the player walking through it leaves as <see cref="multiplier"/> units.
/// A unit is multiplied once, and a copy never, so a gate cannot feed on its own output or on a second gate.
/// The gate goes at the battle's start while the remote switch <c>multiplierActive</c> is off.
/// </summary>
public sealed class MultiplierController : Component, ITriggerListener
{
    public const float CopyOffset = 0.15f;
    public const float CopySearchDelay = 0.01f;

    public SegmentText multiplierText = null!;
    public int multiplier = 2;
    public PlayerInputController? playerInputController;

    protected override void Awake() => multiplierText.text = $"{multiplier}X";

    protected override void Start()
    {
        if (!RemoteConfigValues.multiplierActive) gameObject.Destroy();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.layer != SideLayer.Human || playerInputController is not { } input) return;
        var unit = other.gameObject.GetComponentInParent<UnitBase>();
        if (unit is null || unit.isDoubled || unit.unitData.mainType != MainUnitType.Ranged) return;
        unit.isDoubled = true;
        var at = unit.transform.position + CopyOffset * transform.forward + CopyOffset * transform.right;
        for (var i = 1; i < multiplier; i++)
        {
            if (input.CreateUnitFast(at, unit.unitData, CopySearchDelay) is not { } copy) return;
            copy.isDoubled = true;
            copy.PlayGateParticle();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
