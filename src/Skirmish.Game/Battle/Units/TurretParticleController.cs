using Skirmish.Engine.Effects;

namespace Skirmish.Game.Battle.Units;

/// <summary>The effects of a two-part turret: a hit flashes both parts together.</summary>
public sealed class TurretParticleController : UnitBaseParticleController
{
    public MaterialRenderer humanRenderer2 = null!;

    public override void GetDamage()
    {
        humanRenderer2.material = hitMaterial;
        base.GetDamage();
    }

    protected override void RestoreFlash()
    {
        base.RestoreFlash();
        humanRenderer2.material = DefaultMaterial;
    }
}
