/*
 * Spawn gives a body a StandInBrain, which raises the unit events only when the test calls
 * SetData, Create or Die, so each effect can be set off alone. Damage goes through the health
 * controller, and the tests then read materials, shadow and particle counts, stepping the scene
 * where a timed restore is due. The last test puts a real UnitBase in the brain's place, where
 * lethal damage alone has to lead to the unit's death.
 */
using Skirmish.Engine.Effects;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the hit flash (back to the golden look for a golden unit, each restore on its own clock), the shadow
// around a death, and that respawns do not pile up death reactions.
public class UnitBaseParticleControllerTests
{
    private static (UnitScene Scene, UnitBody Unit, StandInBrain Brain) Spawn(SubUnitType kind = SubUnitType.Infantry, bool golden = false)
    {
        var scene = new UnitScene();
        var unit = scene.Unit(kind, brain: b => b.gameObject.AddComponent<StandInBrain>());
        var brain = unit.GetComponent<StandInBrain>()!;
        // Create resets the health, so the starting value has to be in place before it is called.
        unit.healthController.startHealth = 100f;
        brain.SetData(new UnitData { subType = kind, health = 100, golden = golden });
        brain.Create();
        return (scene, unit, brain);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_side_part_takes_the_units_look_and_a_hit_flashes_back_to_it(bool golden)
    {
        var (scene, unit, _) = Spawn(golden: golden);
        var particles = unit.particleController;
        var look = golden ? particles.goldenMaterial : particles.defaultMaterial;
        Assert.All(particles.allRenderers, r => Assert.Same(look, r.material));

        unit.healthController.GetDamage(1f);
        Assert.Same(particles.hitMaterial, particles.humanRenderer.material);
        Assert.True(particles.hitParticle!.isPlaying, "a hit plays the hit effect");
        // Seven frames are 0.117 s, just past the tenth of a second that a flash lasts.
        scene.Step(7);

        Assert.Same(look, particles.humanRenderer.material);
    }

    [Fact]
    public void Two_hits_a_twentieth_apart_each_restore_a_tenth_after_their_own_hit()
    {
        var (scene, unit, _) = Spawn();
        var particles = unit.particleController;
        unit.healthController.GetDamage(1f);
        // Three frames put the second hit 0.05 s after the first, so its restore falls due 0.15 s
        // after the first hit.
        scene.Step(3);
        unit.healthController.GetDamage(1f);
        scene.Step(4); // 0.117 s after the first hit, 0.067 s after the second
        Assert.Same(particles.defaultMaterial, particles.humanRenderer.material);
        // The first restore has already brought the normal look back, which would hide the second
        // one. Setting the hit material by hand makes the second restore visible.
        particles.humanRenderer.material = particles.hitMaterial;
        scene.Step(4); // past the second hit's restore
        Assert.Same(particles.defaultMaterial, particles.humanRenderer.material);
    }

    [Fact]
    public void A_turret_flashes_both_parts()
    {
        var (scene, unit, _) = Spawn(SubUnitType.Turret);
        // IsType accepts only this exact class, so the turret cannot have been given the base
        // controller with its single renderer.
        var turret = Assert.IsType<TurretParticleController>(unit.particleController);

        unit.healthController.GetDamage(1f);
        Assert.Same(turret.hitMaterial, turret.humanRenderer.material);
        Assert.Same(turret.hitMaterial, turret.humanRenderer2.material);
        scene.Step(7);
        Assert.Same(turret.defaultMaterial, turret.humanRenderer2.material);
    }

    [Fact]
    public void Death_switches_the_shadow_off_until_the_next_spawn_and_respawns_do_not_repeat_the_effect()
    {
        var (_, unit, brain) = Spawn();
        var particles = unit.particleController;
        var death = particles.deathParticle!;
        // The cap is raised so that surplus bursts show up in the count instead of being cut off
        // at the maximum.
        death.maxParticles = 1000;
        // Together with the call inside Spawn this makes three spawns; a handler added on each
        // would multiply the bursts at death.
        brain.Create();
        brain.Create();

        // The damage ends the hit points and Die reports the unit's death, each playing one burst.
        // No frame passes before the count, so no particle can expire.
        unit.healthController.GetDamage(500f);
        brain.Die();

        Assert.False(particles.shadow!.enabled);
        Assert.True(death.particleCount == 2 * death.burstCount,
            $"one play for the hit points' death and one for the unit's, not one per spawn: {death.particleCount} particles");
        brain.Create();
        Assert.True(particles.shadow.enabled);
    }

    [Fact]
    public void Under_a_real_brain_each_death_plays_the_effect_twice_whatever_the_spawns_before_it()
    {
        var scene = new UnitScene();
        var body = scene.Unit(brain: b =>
        {
            var brain = b.gameObject.AddComponent<UnitBase>();
            brain.fireController = b.gameObject.AddComponent<UnitFireController>();
        });
        var unit = body.GetComponent<UnitBase>()!;
        var death = body.particleController.deathParticle!;
        death.maxParticles = 1000;
        // The data is set once and serves all three lives; only Create is repeated.
        unit.SetData(new UnitData { subType = SubUnitType.Infantry, health = 100, fireDistance = 2f, moveSpeed = 3f, attackSpeed = 1f });

        for (var life = 0; life < 3; life++)
        {
            unit.Create();
            // The middle life is spawned twice in a row, so reactions must not pile up even when
            // no death came between to remove them.
            if (life == 1) unit.Create(); // sent in again without dying in between
            // Particles of the previous life are removed, so each count covers one death only.
            death.Clear();
            // Die is not called here: the brain has to react to the lost hit points itself, and
            // both bursts must still come.
            body.healthController.GetDamage(500f);
            Assert.False(body.particleController.shadow!.enabled, $"life {life}: the shadow goes with the unit");
            Assert.True(death.particleCount == 2 * death.burstCount,
                $"life {life}: one play for the hit points' death and one for the unit's: {death.particleCount} particles");
        }
    }
}
