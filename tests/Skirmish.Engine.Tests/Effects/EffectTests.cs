/*
 * Runs particle effects, materials and lines in a world stepped by a headless runner, so no window
 * or drawing is needed. Particle tests start from one shared set-up, change a few settings, then
 * alternate between running time and reading counts and flags. Some results must hold at once
 * after a call, such as the burst after Play, while ageing, material colours and leaving the
 * playing list are checked after a step. The world's EffectSystem is the shared registry that
 * lists playing effects and lines.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Effects;

// Guards effects: a burst that runs out, stop versus clear, a loop that keeps going, the particle cap, game time
// versus real time, and materials whose named values and colours reach the drawn primitive.
public class EffectTests
{
    /// <summary>
    /// Continuous emission is off, so particle counts come only from the burst of ten or from
    /// explicit Emit calls; tests that need a stream turn the rate back on.
    /// </summary>
    private static (ParticleEffect Effect, World World, HeadlessRunner Runner) Effect()
    {
        var world = new World(1);
        var effect = world.MainScene.CreateObject("hit").AddComponent<ParticleEffect>();
        effect.emissionRate = 0f;
        effect.burstCount = 10;
        effect.startLifetime = 0.5f;
        return (effect, world, new HeadlessRunner(world));
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_effect_is_no_longer_playing()
    {
        var (effect, _, runner) = Effect();
        effect.Play();
        // The burst is born inside Play itself, before the world has stepped.
        Assert.Equal(10, effect.particleCount);

        runner.RunFor(0.25f);
        Assert.True(effect.isPlaying);
        Assert.True(effect.Particles[0].color.a < 1f, "particles fade as they age");

        // Brings the total to 1.05 seconds, well past the 0.5 second lifetime.
        runner.RunFor(0.8f);
        Assert.Equal(0, effect.particleCount);
        Assert.False(effect.isPlaying);
    }

    [Fact]
    public void Stop_lets_particles_run_out_clear_removes_them_and_restart_begins_again()
    {
        var (effect, _, runner) = Effect();
        effect.loop = true;
        effect.emissionRate = 60f;
        effect.Play();
        runner.RunFor(1f);
        Assert.True(effect.isEmitting, "a looping effect keeps emitting past its duration");

        effect.Stop();
        var left = effect.particleCount;
        runner.Step();
        // At 60 particles a second living half a second, plenty are alive at the stop. One frame
        // later some must remain, and there may be no more than before, since nothing new is born.
        Assert.InRange(effect.particleCount, 1, left);
        Assert.False(effect.isEmitting);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.particleCount);

        effect.Restart();
        // Read before any step, so the count is the burst alone, without particles from the
        // emission rate.
        Assert.Equal(10, effect.particleCount);
        Assert.Equal(0f, effect.time);
    }

    [Fact]
    public void Emission_is_capped_and_game_time_effects_wait_out_a_pause()
    {
        var (effect, world, runner) = Effect();
        effect.maxParticles = 4;
        effect.Play();
        effect.Emit(10);
        // The burst of ten is cut to four, and the extra ten find no room.
        Assert.Equal(4, effect.particleCount);

        world.Clock.timeScale = 0f;
        // One second is twice the lifetime, so the particles survive only because game time stands
        // still; the same run on unscaled time below removes them.
        runner.RunFor(1f);
        Assert.Equal(4, effect.particleCount);

        effect.useUnscaledTime = true;
        runner.RunFor(1f);
        Assert.Equal(0, effect.particleCount);
    }

    [Fact]
    public void Only_effects_with_something_to_step_are_on_the_playing_list()
    {
        var (effect, world, runner) = Effect();
        var system = EffectSystem.Get(world);
        var idle = world.MainScene.CreateObject("idle").AddComponent<ParticleEffect>();
        var sparks = world.MainScene.CreateObject("sparks").AddComponent<ParticleEffect>();
        Assert.Empty(system.Playing);

        effect.Play();
        effect.Play();
        sparks.Emit(3);
        // Two Play calls list the effect once, Emit alone is enough to be listed, and the order is
        // the order in which they started.
        Assert.Equal([effect, sparks], system.Playing);

        runner.Step();
        Assert.True(sparks.Particles[0].age > 0f, "particles emitted without a play are stepped too");
        sparks.gameObject.SetActive(false);
        runner.Step();
        Assert.Equal([effect], system.Playing);

        runner.RunFor(1f);
        Assert.Empty(system.Playing);
        effect.Play();
        // Destroyed while still playing, so the list must drop it because its object is gone and
        // not because its particles ran out.
        effect.gameObject.Destroy();
        runner.Step();
        Assert.Empty(system.Playing);
        Assert.DoesNotContain(idle, system.Playing);
    }

    [Fact]
    public void Materials_carry_named_values_and_a_renderer_shows_the_current_one()
    {
        var world = new World(1);
        var runner = new HeadlessRunner(world);
        var obj = world.MainScene.CreateObject("territory");
        var shape = Renderable.Add(obj, PrimitiveShape.Box, Color.Grey);
        var renderer = obj.AddComponent<MaterialRenderer>();
        var normal = new Material("default", new Color(0.2f, 0.4f, 1f));
        normal.SetFloat("_DissolveValue", 0.25f);
        var hit = new Material("hit", Color.White);

        renderer.material = normal;
        // The renderer passes its material's colour to the shape during a step, so each change of
        // material is followed by one before the check.
        runner.Step();
        Assert.Equal(normal.color, shape.color);

        renderer.material = hit;
        runner.Step();
        Assert.Equal(Color.White, shape.color);

        // The copy gets its own values: raising its number to 1 leaves the source at 0.25. A name
        // that was never set, as on the hit material, reads as 0.
        var copy = new Material(normal);
        copy.SetFloat("_DissolveValue", 1f);
        Assert.Equal(0.25f, normal.GetFloat("_DissolveValue"));
        Assert.Equal(1f, copy.GetFloat("_DissolveValue"));
        Assert.Equal(0f, hit.GetFloat("_DissolveValue"));

        renderer.enabled = false;
        Assert.False(shape.IsDrawn, "a disabled renderer hides its primitive, as a shadow switched off");
    }

    [Fact]
    public void A_two_point_line_reports_its_ends_in_world_space()
    {
        var world = new World(1);
        var obj = world.MainScene.CreateObject("beam");
        obj.transform.position = new Vector3(0f, 0f, 5f);
        var line = obj.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0f, 0f, 3f)]);

        // Local points follow the object: (0, 0, 3) plus its position (0, 0, 5) is (0, 0, 8).
        Assert.Equal(new Vector3(0f, 0f, 8f), line.GetWorldPosition(1));
        // Two points give the indices 0 and 1; SetPosition does not grow the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        Assert.Contains(line, EffectSystem.Get(world).Lines);
    }
}
