/*
 * Steps a World through HeadlessRunner by a counted number of frames and compares tweened values
 * and callback counts with what that much time should give. A frame is 1/60 s, so 30 steps are
 * half a second. The tweens write to local variables through getter and setter lambdas, or to a
 * transform, and the linear ease keeps the expected values simple fractions.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.Tests.Tweening;

// Guards the timing contract of tweens and delayed calls: which clock they follow, when callbacks run,
// and that a tween never outlives its owner or touches a recycled slot through a stale handle.
public class TweenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed makes random draws repeat from run to run.
    /// </summary>
    private static (World World, HeadlessRunner Runner) NewWorld()
    {
        var world = new World(seed: 7);
        return (world, new HeadlessRunner(world));
    }

    /// <summary>
    /// Halfway is compared with a tolerance but the end exactly, so the last step must set the
    /// target itself and not a sum of small moves. The final 30 frames show that the callback does
    /// not run again.
    /// </summary>
    [Fact]
    public void A_linear_tween_reaches_its_midpoint_and_end_on_the_frame_counts()
    {
        var (world, runner) = NewWorld();
        var value = 0f;
        var completed = 0;
        world.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        runner.Step(30);
        Assert.Equal(5f, value, 3);
        Assert.Equal(0, completed);

        runner.Step(30);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);

        runner.Step(30);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// After two real seconds at scale 0 the game-time call still has its full second to wait,
    /// which the last RunFor supplies.
    /// </summary>
    [Fact]
    public void Game_time_tweens_stop_with_the_clock_while_real_time_ones_go_on()
    {
        var (world, runner) = NewWorld();
        var gameCalls = 0;
        var realCalls = 0;
        world.Tweens.DelayedCall(1f, () => gameCalls++);
        world.Tweens.DelayedCall(1f, () => realCalls++, realTime: true);
        world.Clock.timeScale = 0f;

        runner.RunFor(2f);
        Assert.Equal(0, gameCalls);
        Assert.Equal(1, realCalls);

        world.Clock.timeScale = 1f;
        runner.RunFor(1f);
        Assert.Equal(1, gameCalls);
    }

    /// <summary>
    /// Scales 0.5 and 0 are requested together and 0 wins. Game time then runs 0, 0.5 and 1.5 after
    /// the three blocks of 60 frames: stopped, at half speed, at full speed.
    /// </summary>
    [Fact]
    public void The_lowest_request_in_force_wins_and_the_clock_returns_only_when_the_last_is_released()
    {
        var (world, runner) = NewWorld();
        var slow = world.Clock.RequestTimeScale(0.5f);
        var pause = world.Clock.RequestTimeScale(0f);
        runner.Step(60);
        Assert.Equal(0f, world.Clock.time);
        Assert.Equal(1f, world.Clock.unscaledTime, 3);

        pause.Release();
        // The repeated release is deliberate: it must do nothing, and above all not cancel the
        // slow request.
        pause.Release();
        runner.Step(60);
        Assert.True(Math.Abs(world.Clock.time - 0.5f) < 1e-3f, $"the slow request still holds after the pause goes: {world.Clock.time}");

        slow.Release();
        runner.Step(60);
        Assert.Equal(1.5f, world.Clock.time, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Clock.RequestTimeScale(-1f));
    }

    [Fact]
    public void A_three_second_real_time_delay_takes_180_frames_against_a_stopped_game_clock()
    {
        var (world, runner) = NewWorld();
        world.Clock.timeScale = 0f;
        // Starts at -1 so that a call that never fires cannot pass for one at frame 0. The 200
        // steps leave room to see a late one, such as frame 181 caused by rounding in the summed
        // frame times.
        var firedAtFrame = -1;
        world.Tweens.DelayedCall(3f, () => firedAtFrame = world.Clock.frameCount, realTime: true);

        runner.Step(200);

        Assert.Equal(180, firedAtFrame);
    }

    /// <summary>
    /// The joined tweens start together at 0 s, the callback waits for the longer one at 0.5 s, and
    /// the second move ends at 1 s. That move must read its start value when its turn comes: from 1
    /// it is at 2 by 0.75 s, whereas from the 0 held at creation it would be at 1.5.
    /// </summary>
    [Fact]
    public void A_sequence_runs_appended_steps_in_turn_joined_ones_together_and_callbacks_at_their_time()
    {
        var (world, runner) = NewWorld();
        var a = 0f;
        var b = 0f;
        var log = new List<string>();
        world.Tweens.Sequence()
            .Append(world.Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(world.Tweens.To(() => b, v => b = v, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add($"mid a={a} b={b}"))
            .Append(world.Tweens.To(() => a, v => a = v, 3f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));

        runner.Step(15); // 0.25 s
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1f, b, 3);

        runner.Step(15); // 0.5 s
        Assert.Equal(new[] { "mid a=1 b=1" }, log);

        runner.Step(15); // 0.75 s: the second move starts from where the first ended
        Assert.Equal(2f, a, 3);

        // One frame more than the remaining 15, so that rounding cannot leave the end just out of
        // reach.
        runner.Step(16);
        Assert.Equal(3f, a);
        Assert.Equal(new[] { "mid a=1 b=1", "done" }, log);
    }

    /// <summary>
    /// Both tweens are at 0.5 when they are stopped. The 60 frames afterwards would expose a killed
    /// tween still moving or a completed one calling back twice.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_is_and_complete_jumps_to_the_end_with_its_callback()
    {
        var (world, runner) = NewWorld();
        float killed = 0f, completed = 0f;
        var callbacks = new List<string>();
        var k = world.Tweens.To(() => killed, v => killed = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => callbacks.Add("killed"));
        var c = world.Tweens.To(() => completed, v => completed = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => callbacks.Add("completed"));
        runner.Step(30);

        k.Kill();
        c.Complete();
        runner.Step(60);

        Assert.Equal(0.5f, killed, 3);
        Assert.Equal(1f, completed);
        Assert.Equal(new[] { "completed" }, callbacks);
        Assert.False(k.IsActive);
    }

    [Fact]
    public void Kill_by_target_affects_only_that_target()
    {
        var (world, runner) = NewWorld();
        var ta = new object();
        var tb = new object();
        var fired = new List<string>();
        world.Tweens.DelayedCall(0.1f, () => fired.Add("a"), target: ta);
        world.Tweens.DelayedCall(0.1f, () => fired.Add("b"), target: tb);

        // Kill returns how many it stopped. The 10 steps last about 0.17 s, past the 0.1 s delay
        // of both calls.
        Assert.Equal(1, world.Tweens.Kill(ta));
        runner.Step(10);

        Assert.Equal(new[] { "b" }, fired);
    }

    /// <summary>
    /// The move is tied to the object through its transform, the call through its target argument;
    /// destroying the owner must end both.
    /// </summary>
    [Fact]
    public void Destroying_the_owner_mid_tween_kills_its_tweens_and_calls()
    {
        var (world, runner) = NewWorld();
        var obj = world.MainScene.CreateObject("Owner");
        var calls = 0;
        world.Tweens.Move(obj.transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        world.Tweens.DelayedCall(0.8f, () => calls++, target: obj);
        runner.Step(30);

        obj.Destroy();
        runner.Step(60);

        Assert.Equal(0, calls);
        Assert.Equal(0, world.Tweens.ActiveCount);
        // Half of the 10 units is 5, and one more frame would add about 0.17, so the range allows
        // for that frame and no more.
        Assert.InRange(obj.transform.position.X, 4.9f, 5.2f);
    }

    /// <summary>
    /// The second call may take the slot the first gave back. The old handle must then recognise
    /// that its tween is gone, or Kill would cancel the new call.
    /// </summary>
    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        var (world, runner) = NewWorld();
        var first = world.Tweens.DelayedCall(0f, () => { });
        runner.Step(2); // completes and goes back to the pool
        var fired = false;
        world.Tweens.DelayedCall(0.5f, () => fired = true);

        first.Kill();
        runner.Step(40);

        Assert.True(fired);
    }

    /// <summary>
    /// The two yoyo loops last 0.5 s each, going 0 to 1 and back, so 0.75 s reads 0.5 on the way
    /// down. The later 120 frames go well past the third tick at 1.5 s, proving that the count
    /// stops it.
    /// </summary>
    [Fact]
    public void Repeating_calls_and_yoyo_loops_count_their_loops()
    {
        var (world, runner) = NewWorld();
        var ticks = 0;
        world.Tweens.Repeat(0.5f, () => ticks++, count: 3);
        var value = 0f;
        world.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        runner.Step(45); // 0.75 s: one tick, halfway back on the yoyo
        Assert.Equal(1, ticks);
        Assert.Equal(0.5f, value, 3);

        runner.Step(120);
        Assert.Equal(3, ticks);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void A_scale_shake_moves_the_scale_and_returns_exactly_to_it()
    {
        var (world, runner) = NewWorld();
        var obj = world.MainScene.CreateObject("Shaken");
        obj.transform.localScale = new Vector3(2f);
        world.Tweens.ShakeScale(obj.transform, 0.5f, new Vector3(0.4f), vibrato: 10, randomness: 90, fadeOut: true);

        var maxDeviation = 0f;
        // The shake lasts 30 frames. Sampling 29 catches it still running, and the 5 that follow
        // carry it past its end, where the scale must match exactly.
        for (var i = 0; i < 29; i++)
        {
            runner.Step();
            maxDeviation = MathF.Max(maxDeviation, Vector3.Distance(obj.transform.localScale, new Vector3(2f)));
        }
        runner.Step(5);

        Assert.True(maxDeviation > 0.1f, $"shake moved the scale by {maxDeviation}");
        Assert.Equal(new Vector3(2f), obj.transform.localScale);
    }

    /// <summary>
    /// The first step fires the call and the second advances the new tween by one frame, to about
    /// 0.0167. Had it also moved in the step that created it, the value would be twice that.
    /// </summary>
    [Fact]
    public void A_tween_created_by_a_callback_starts_on_the_next_step()
    {
        var (world, runner) = NewWorld();
        var value = 0f;
        world.Tweens.DelayedCall(0f, () => world.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        runner.Step(2);
        Assert.Equal(Frame, value, 4);
    }
}
