/*
 * Builds unit bodies through UnitScene and inspects the result: parts, layer, materials, size, and
 * how physics and navigation see them. The main theory runs over the whole SubUnitType enum and
 * compares the tiers of one kind with each other. The remaining tests pick single kinds to check
 * towers, a search by side and the parachute. Apart from the physics search, they read the body
 * without stepping the scene themselves.
 */
using System.Numerics;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Battle.Units.Bodies;

namespace Skirmish.Game.Tests.Battle.Units.Bodies;

// Guards that every kind and tier assembles a complete unit on its side's layer, that tiers look different,
// and that the body is found by physics and walks on the surface.
public class UnitBodyBuilderTests
{
    /// <summary>
    /// Reads the kinds from the enum, so a new one is tested without an edit here. The side follows
    /// the number of the kind, even for enemy and odd for human, so each kind is checked on one
    /// side only.
    /// </summary>
    public static TheoryData<SubUnitType, bool> EveryKind()
    {
        var data = new TheoryData<SubUnitType, bool>();
        foreach (var kind in Enum.GetValues<SubUnitType>()) data.Add(kind, (int)kind % 2 == 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Every_kind_and_tier_has_every_part_on_its_sides_layer(SubUnitType kind, bool isEnemy)
    {
        var scene = new UnitScene();
        var sizes = new List<(float Scale, int Parts)>();
        for (var tier = 0; tier < 3; tier++)
        {
            // Tiers count from 0 here but from 1 in the failure messages below, so index 0 is
            // reported as tier 1.
            var unit = scene.Unit(kind, tier, isEnemy);
            Assert.Equal(SideLayer.Of(isEnemy), unit.gameObject.layer);
            Assert.Same(unit.collider, unit.GetComponent<Collider>());
            Assert.False(unit.collider.isTrigger, "units are solid so triggers and searches find them");
            Assert.NotNull(unit.GetComponent<NavMeshAgent>());
            Assert.NotNull(unit.GetComponent<UnitHealthController>());
            Assert.Same(unit.unitMovement.navMeshAgent, unit.navMeshAgent);
            Assert.Same(unit.renderParent.transform, unit.unitMovement.lookAt);
            Assert.True(unit.unitAnimationController.animator.HasParameter("MoveSpeed"));
            Assert.NotNull(unit.spawnParticle);
            var particles = unit.particleController;
            Assert.NotEmpty(particles.allRenderers);
            Assert.Contains(particles.humanRenderer, particles.allRenderers);
            // Same compares references: the renderers must share the one default material, not
            // hold equal copies, so the side colour checked next applies to them all.
            Assert.All(particles.allRenderers, r => Assert.Same(particles.defaultMaterial, r.material));
            Assert.Equal(UnitLooks.SideColour(isEnemy), particles.defaultMaterial.color);
            // Inactive pieces count as well, so a tier may meet the rule below with parts that are
            // hidden at first.
            var parts = new List<Renderable>();
            unit.renderParent.GetComponentsInChildren(parts, includeInactive: true);
            sizes.Add((unit.renderParent.transform.localScale.X, parts.Count));
        }
        // Both scale and piece count must rise strictly from tier to tier; equal values fail. Only
        // the X scale is compared.
        for (var tier = 1; tier < sizes.Count; tier++)
        {
            Assert.True(sizes[tier].Scale > sizes[tier - 1].Scale, $"tier {tier + 1} of {kind} is bigger than tier {tier}");
            Assert.True(sizes[tier].Parts > sizes[tier - 1].Parts, $"tier {tier + 1} of {kind} carries more pieces than tier {tier}");
        }
    }

    [Theory]
    [InlineData(SubUnitType.Turret, true)]
    [InlineData(SubUnitType.TeslaTower, true)]
    [InlineData(SubUnitType.AcidTower, true)]
    [InlineData(SubUnitType.Tank, false)]
    [InlineData(SubUnitType.Infantry, false)]
    public void Towers_are_two_part_models_that_do_not_walk(SubUnitType kind, bool tower)
    {
        var unit = new UnitScene().Unit(kind);
        Assert.Equal(tower, unit.particleController is TurretParticleController);
        // A tower's animator must rest at MoveSpeed 0, while a walking kind starts at 1 as soon as
        // it is built.
        Assert.Equal(tower ? 0f : 1f, unit.unitAnimationController.animator.GetFloat("MoveSpeed"));
    }

    [Fact]
    public void A_body_is_found_by_a_search_of_its_side_and_stands_on_the_surface()
    {
        var scene = new UnitScene();
        var human = scene.Unit(SubUnitType.Tank, position: new Vector3(2f, 0f, 0f));
        // Both tanks stand 2 from the centre, well inside the search radius of 12, so only the
        // layer mask can leave the human one out.
        var enemy = scene.Unit(SubUnitType.Tank, isEnemy: true, position: new Vector3(-2f, 0f, 0f));
        scene.Step();
        var physics = PhysicsWorld.Get(scene.World);
        var found = new Collider[8];

        // The return value is the number of colliders written to the buffer, so only found[0] is
        // meaningful here.
        var n = physics.OverlapSphere(Vector3.Zero, 12f, found, SideLayer.Opposing(isEnemy: false));

        Assert.Equal(1, n);
        Assert.Same(enemy.collider, found[0]);
        Assert.True(human.navMeshAgent.isOnNavMesh);
    }

    [Fact]
    public void Only_the_special_forces_carry_a_hidden_parachute()
    {
        var scene = new UnitScene();
        // The parachute must exist but be switched off, whereas the ranged unit must have none at
        // all.
        Assert.False(scene.Unit(SubUnitType.SpecialForces).parachute!.activeSelf);
        Assert.Null(scene.Unit(SubUnitType.Ranged).parachute);
    }
}
