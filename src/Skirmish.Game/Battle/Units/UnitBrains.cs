using Skirmish.Game.Battle.Units.Bodies;
using Skirmish.Game.Battle.Units.Weapons;

namespace Skirmish.Game.Battle.Units;

/// <summary>Which brain and weapon each unit kind's body gets, so a pooled body comes out a whole unit.</summary>
public static class UnitBrains
{
    /// <param name="gameplay">The battle the unit fights in; none for a unit on its own.</param>
    /// <param name="projectiles">That battle's projectile pools.</param>
    public static void Add(UnitBody body, MainUnitType family, Flow.GameplayController? gameplay = null, Projectiles.ProjectilePools? projectiles = null)
    {
        var obj = body.gameObject;
        UnitBase brain = body.subType == SubUnitType.SpecialForces
            ? obj.AddComponent<SpecialForceUnit>()
            : family switch
            {
                MainUnitType.Tank => obj.AddComponent<TankUnit>(),
                MainUnitType.Turret => obj.AddComponent<TurretUnit>(),
                MainUnitType.Ranged => obj.AddComponent<RangedUnit>(),
                _ => obj.AddComponent<UnitBase>(),
            };
        (brain.gameplayController, brain.projectiles) = (gameplay, projectiles);
        if (brain is SpecialForceUnit paratrooper) paratrooper.parachuteTransform = body.parachute;
        brain.fireController = WeaponParts.Add(body);
        brain.fireController.unitController = brain;
    }

    /// <summary>A builder for a pool of this kind, tier and side.</summary>
    public static Func<Engine.Core.Transform?, UnitBody> Builder(Engine.Core.Scene scene, UnitData data, bool isEnemy, Flow.GameplayController gameplay, Projectiles.ProjectilePools projectiles) =>
        parent => UnitBodyBuilder.Build(scene, data.subType, data.level, isEnemy, parent, body => Add(body, data.mainType, gameplay, projectiles));
}
