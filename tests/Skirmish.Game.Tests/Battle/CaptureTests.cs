/*
 * Checks the capture rules on a small level built by hand, without the game flow around it. Level
 * sets up one base a side with 100 health each, so a single capture leaves one side without a base
 * and decides the battle. The tests then deal damage directly and advance the world with the
 * headless runner, because rebuilding, the flag and the end of the battle all depend on time
 * passing.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Storage;
using Skirmish.Game.Battle;
using Skirmish.Game.Content.Levels;

namespace Skirmish.Game.Tests.Battle;

// Guards the capture rules: one capture per death however many hits land in the frame, the rebuild window
// without damage or targeting, re-arming only while the battle runs, and a single end of the battle.
public sealed class CaptureTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessRunner _runner;

    public CaptureTests()
    {
        _runner = new HeadlessRunner(_world);
        PersistentStorage.Install(_world, dataFolder: null);
    }

    public void Dispose() => _world.TearDown();

    /// <summary>
    /// Call once per test. The bases are built between BeginBuild and EndBuild, and one frame runs
    /// before they are handed to the level.
    /// </summary>
    private (LevelController Level, BaseController Player, BaseController Opponent) Level()
    {
        _world.BeginBuild();
        var root = _world.MainScene.CreateObject("Level");
        var level = root.AddComponent<LevelController>();
        var player = BaseBuilder.Build(_world.MainScene, new BaseEntry { owner = "player", position = [0f, -10f], health = 100f }, root.transform, 0);
        var opponent = BaseBuilder.Build(_world.MainScene, new BaseEntry { owner = "opponent", position = [0f, 10f], health = 100f }, root.transform, 1);
        _world.EndBuild();
        _runner.Step();
        level.AddBase(player);
        level.AddBase(opponent);
        // Set by hand, since no game flow starts this battle.
        player.isActive = opponent.isActive = true;
        return (level, player, opponent);
    }

    [Fact]
    public void Several_killing_hits_in_one_frame_capture_once_and_the_base_rebuilds_before_it_can_be_hurt_again()
    {
        var (level, player, _) = Level();
        var captures = 0;
        player.OnSideChanged += _ => captures++;

        // The first hit leaves 40 health and the second kills. The other three arrive in the same
        // frame, on a base that has already changed sides, and must not capture it back.
        for (var i = 0; i < 5; i++) player.healthController.GetDamage(60f);

        Assert.Equal(1, captures);
        Assert.True(player.isEnemy);
        // Side and layer change with the capture itself, before any frame has run.
        Assert.Equal(BaseController.enemyLayer, player.gameObject.layer);
        Assert.False(player.collider!.enabled, "untargetable while it rebuilds");
        Assert.True(player.healthController.GetDamage(10f), "no damage while it rebuilds");

        _runner.RunFor(BaseController.RebuildSeconds + 0.05f);
        // Full health shows that neither the three surplus hits nor the 10 above were carried over
        // to the new owner.
        Assert.Equal(100f, player.healthController.health);
        Assert.True(player.collider.enabled);
        Assert.True(level.IsFinished, "the player held no base any more");
    }

    [Fact]
    public void Taking_the_last_opponent_base_ends_the_battle_once_and_raises_the_pool_trigger_after_a_second_and_a_half()
    {
        var (level, _, opponent) = Level();
        var finishes = 0;
        var triggers = new List<float>();
        // These two events belong to the LevelController type, not to the level built here, so
        // they are subscribed through the class name.
        LevelController.onFinish += () => finishes++;
        LevelController.poolTrigger += () => triggers.Add(_world.Clock.time);
        var capturedAt = _world.Clock.time;

        // Exactly the base's health: reaching zero is enough to lose it.
        opponent.healthController.GetDamage(100f);
        _runner.RunFor(1f);
        opponent.healthController.GetDamage(100f); // back to the opponent: the battle stays decided
        _runner.RunFor(2f);

        Assert.Equal(1, finishes);
        // The recapture comes one second in. If it started the countdown again, a second trigger
        // would follow at about 2.5 seconds, inside the three seconds run here.
        Assert.Single(triggers);
        // One and a half seconds, with room for the trigger falling on a frame and not on the
        // exact moment.
        Assert.InRange(triggers[0] - capturedAt, 1.48f, 1.55f);
        Assert.True(level.IsFinished);
    }

    /// <summary>
    /// The last four numbers are the expected ranged, turret, tank and zombie counts. The first
    /// three follow the main type and the zombie count follows the sub type, so a ZombieTier4 of
    /// the tank family adds to both tank and zombie. Plain infantry and RomanMelee raise the total
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(MainUnitType.Ranged, SubUnitType.Ranged, 1, 0, 0, 0)]
    [InlineData(MainUnitType.Turret, SubUnitType.Turret, 0, 1, 0, 0)]
    [InlineData(MainUnitType.Tank, SubUnitType.Tank, 0, 0, 1, 0)]
    [InlineData(MainUnitType.Infantry, SubUnitType.Zombie, 0, 0, 0, 1)]
    [InlineData(MainUnitType.Infantry, SubUnitType.ZombieTier2, 0, 0, 0, 1)]
    [InlineData(MainUnitType.Infantry, SubUnitType.ZombieTier3, 0, 0, 0, 1)]
    [InlineData(MainUnitType.Tank, SubUnitType.ZombieTier4, 0, 0, 1, 1)]
    [InlineData(MainUnitType.Infantry, SubUnitType.RomanMelee, 0, 0, 0, 0)]
    [InlineData(MainUnitType.Infantry, SubUnitType.Infantry, 0, 0, 0, 0)]
    public void Kills_count_in_the_total_and_by_family_or_the_zombie_kind(MainUnitType family, SubUnitType kind, int ranged, int turret, int tank, int zombie)
    {
        var (level, _, _) = Level();
        level.IncreaseKillCount(family, kind);
        Assert.Equal(1, level.UnitsKilled);
        Assert.Equal((ranged, turret, tank, zombie), level.KillsByKind);
    }

    [Fact]
    public void The_flag_raises_the_new_owners_colours_seven_tenths_of_a_second_after_a_capture()
    {
        // The opponent's base is used so that the capture brings up the player's cloth.
        var (_, _, opponent) = Level();
        var flag = opponent.GetComponent<FlagController>()!;
        Assert.Equal(FlagController.EnemyState, flag.CurrentState);
        var cloth = flag.humanCloth!;

        opponent.healthController.GetDamage(100f);
        _runner.RunFor(0.65f);
        // The player's cloth rests at the top of the pole even while the enemy's state is current,
        // so an unchanged height means that raising has not begun.
        Assert.True(cloth.localPosition.Y == flag.poleTop, "nothing is raised before 0.7 s");
        // Now 0.75 seconds after the capture, just past the 0.7 second mark, so the cloth has had
        // little time to climb.
        _runner.RunFor(0.1f);
        Assert.True(cloth.localPosition.Y < flag.poleTop - 0.5f, "the player's flag starts again from the bottom of the pole");
        Assert.Equal(FlagController.HumanState, flag.CurrentState);
        // Brings the total to 1.95 seconds, by which time the cloth must be back at the top, to
        // two decimals.
        _runner.RunFor(1.2f);
        Assert.Equal(flag.poleTop, cloth.localPosition.Y, 2);
    }
}
