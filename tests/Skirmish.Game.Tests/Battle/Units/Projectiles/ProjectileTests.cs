/*
 * Each test places targets on the z axis, fires one shot from above the origin and steps the world
 * frame by frame, then reads health, position and the callback count. Shot and Target share a
 * height of 1, so level shots meet the colliders. Stops lists the layers that end a flight, while
 * the separate target layer passed to Fire decides who loses health. Frames are 1/60 s, and the
 * waits are chosen to fall before or after a known end of flight.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Physics;
using Skirmish.Game.Battle;
using Skirmish.Game.Battle.Units.Projectiles;

namespace Skirmish.Game.Tests.Battle.Units.Projectiles;

// Guards that every flight ends in exactly one callback, that only the target layer is hurt, and that an
// explosion hits once per flight with the direct hit counted twice.
public sealed class ProjectileTests : IDisposable
{
    private const int EnemyLayer = 11;
    private const int WallLayer = 0;
    private static readonly LayerMask Stops = LayerMask.FromLayers(EnemyLayer, WallLayer);

    private readonly World _world = new(seed: 1);
    private readonly HeadlessRunner _runner;
    /// <summary>
    /// xUnit creates a new instance for each test case, so this count and the world start fresh
    /// each time.
    /// </summary>
    private int _callbacks;

    public ProjectileTests()
    {
        _runner = new HeadlessRunner(_world);
    }

    public void Dispose() => _world.TearDown();

    private T Shot<T>(ProjectileKind kind, int damage = 20) where T : BulletController
    {
        // The cast throws if the kind builds a different controller than the test asked for.
        var bullet = (T)ProjectileBuilder.Build(_world.MainScene, kind, null);
        bullet.transform.position = new Vector3(0f, 1f, 0f);
        bullet.damage = damage;
        return bullet;
    }

    private HealthController Target(Vector3 position, int layer = EnemyLayer, float health = 100f)
    {
        var obj = _world.MainScene.CreateObject($"Target {position}");
        // The target stays inactive until layer, position, collider and health are set, so it
        // never takes part half configured.
        obj.SetActive(false);
        obj.layer = layer;
        obj.transform.position = position;
        var body = obj.AddComponent<SphereCollider>();
        body.radius = 0.6f;
        body.center = new Vector3(0f, 1f, 0f); // body height, where shots aim
        var h = obj.AddComponent<HealthController>();
        h.health = health;
        obj.SetActive(true);
        return h;
    }

    [Fact]
    public void A_plain_shot_at_a_far_target_stops_after_its_flight_time_and_calls_back_without_damage()
    {
        var target = Target(new Vector3(0f, 0f, 25f));
        var bullet = Shot<BulletController>(ProjectileKind.Bullet);
        bullet.Fire(target.transform.position, () => _callbacks++, Stops, EnemyLayer, isStraight: true, speed: 10f);

        // 40 frames are 0.67 s and four more make 0.73 s, so the flight has to end within that
        // gap.
        _runner.Step(40);
        Assert.True(bullet.IsFlying, "still flying at 0.67 s");
        _runner.Step(4);

        Assert.Equal(1, _callbacks);
        Assert.False(bullet.IsFlying);
        // The stop lies short of the target at 25, whose collider reaches only 0.6 towards the
        // shot; hence the full health below.
        Assert.InRange(bullet.transform.position.Z, 19.5f, 22f);
        Assert.Equal(100f, target.health);
        Assert.False(bullet.bullet.activeSelf, "the shot is hidden once stopped");
    }

    [Theory]
    [InlineData(EnemyLayer, 80f)]
    [InlineData(WallLayer, 100f)]
    public void A_shot_stops_on_the_first_stop_layer_collider_and_hurts_it_only_on_the_target_layer(int layer, float healthAfter)
    {
        var struck = Target(new Vector3(0f, 0f, 8f), layer);
        var behind = Target(new Vector3(0f, 0f, 12f));
        var bullet = Shot<BulletController>(ProjectileKind.Bullet);
        bullet.Fire(behind.transform.position, () => _callbacks++, Stops, EnemyLayer, isStraight: true, speed: 10f);

        // A plain shot is still flying after 0.67 s when it meets nothing, so a callback within
        // 0.6 s must come from the collision.
        _runner.RunFor(0.6f);

        Assert.Equal(1, _callbacks);
        Assert.Equal(healthAfter, struck.health);
        // The unit behind was the one aimed at; its full health shows that the shot did not pass
        // through, even when it struck the wall layer.
        Assert.Equal(100f, behind.health);
    }

    [Fact]
    public void An_explosion_hits_the_struck_unit_twice_a_neighbour_once_and_never_again()
    {
        var struck = Target(new Vector3(0f, 0f, 6f));
        // The neighbour stands 3 from the struck unit and the far one 10, which puts them on
        // either side of the blast's edge.
        var neighbour = Target(new Vector3(3f, 0f, 6f));
        var far = Target(new Vector3(0f, 0f, 16f));
        var shell = Shot<BazookaBullet>(ProjectileKind.BazookaBullet);
        shell.Fire(struck.transform.position, () => _callbacks++, Stops, EnemyLayer, isStraight: true, speed: 10f);

        _runner.RunFor(0.5f);
        // With damage 20 the struck unit loses 20 for the direct hit and 20 for the blast, 100 to
        // 60; the neighbour loses the blast alone, 100 to 80.
        Assert.Equal((60f, 80f, 100f), (struck.health, neighbour.health, far.health));
        // The shell has exploded but has not reported back yet; the callback is due within the 2.1
        // s run further down.
        Assert.Equal(0, _callbacks);

        // Contact is raised by hand after the explosion, to show that a later touch in the same
        // flight does no damage.
        shell.OnTriggerEnter(neighbour.GetComponent<Collider>()!);
        Assert.Equal(80f, neighbour.health);

        _runner.RunFor(2.1f);
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void A_lobbed_shell_that_lands_on_nothing_still_comes_back()
    {
        var shell = Shot<TankBullet>(ProjectileKind.TankBullet);
        shell.Fire(new Vector3(0f, 0f, 10f), () => _callbacks++, Stops, EnemyLayer, isStraight: false, speed: 10f);

        // No target exists, so nothing is there to strike; the extra 0.1 s lets the safety limit
        // pass before the count is read.
        _runner.RunFor(ExplosiveBullet.SafetyFlightSeconds + 0.1f);

        Assert.Equal(1, _callbacks);
        Assert.False(shell.IsFlying);
    }

    [Fact]
    public void An_arrow_lobs_over_a_distance_and_lands_near_its_target()
    {
        var target = Target(new Vector3(0f, 0f, 12f));
        var arrow = Shot<Arrow>(ProjectileKind.Arrow);
        arrow.time = 3f;
        arrow.Fire(target.transform.position, () => _callbacks++, Stops, EnemyLayer, isStraight: false, speed: 10f);
        var peak = 0f;
        // The height is sampled after every frame because the arc cannot be read once the arrow is
        // down. The loop gives up after 180 frames, 3 s.
        for (var i = 0; i < 180 && arrow.IsFlying; i++)
        {
            _runner.Step();
            peak = MathF.Max(peak, arrow.transform.position.Y);
        }
        Assert.True(peak > 1.6f, $"it flies in an arc above its launch height of 1 (peak {peak})");
        Assert.Equal(1, _callbacks);
        Assert.True(target.health < 100f, "and strikes the target");
    }
}
