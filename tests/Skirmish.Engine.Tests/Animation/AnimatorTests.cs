/*
 * Builds a small controller in code and drives it in a headless world: the tests set parameters,
 * step whole frames and read the current state. Unit makes a new world, controller and animator on
 * each call, so nothing passes between tests. Triggers are acted on in the next Step, while Play
 * acts at once. The expected progress values rest on frames of 1/60 s.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;

namespace Skirmish.Engine.Tests.Animation;

// Guards the animation state machine: triggers that are used up by the transition they fire (and only then),
// reset triggers, exit times, speed parameters scaling progress, restart by Play, and typed parameters.
public class AnimatorTests
{
    private static (Animator Animator, HeadlessRunner Runner) Unit()
    {
        var controller = new AnimatorController("unit")
            .AddParameter("Move", AnimatorParameterType.Trigger)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Idle", AnimatorParameterType.Trigger)
            .AddParameter("AttackSpeed", AnimatorParameterType.Float, 1f)
            .AddParameter("MoveSpeed", AnimatorParameterType.Float, 1f)
            .AddParameter("Tier", AnimatorParameterType.Int)
            .AddParameter("Dead", AnimatorParameterType.Bool);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", 1f, loop: true);
        var move = layer.AddState("Move", 1f, loop: true);
        var attack = layer.AddState("Attack", 0.5f);
        // Scales this state's progress: at 2 the 0.5 s attack takes 0.25 s, and the default of 1
        // keeps its normal length.
        attack.speedParameter = "AttackSpeed";
        layer.AddAnyStateTransition(move).When("Move");
        layer.AddAnyStateTransition(attack).When("Attack");
        layer.AddAnyStateTransition(idle).When("Idle");
        // Has no When condition, so progress alone ends an attack: at normalized time 1 it returns
        // to idle without a trigger.
        attack.AddTransition(idle).AfterExitTime(1f);
        var world = new World(1);
        var animator = world.MainScene.CreateObject("model").AddComponent<Animator>();
        animator.controller = controller;
        return (animator, new HeadlessRunner(world));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up_while_a_reset_one_fires_none()
    {
        var (animator, runner) = Unit();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "starts in the first state");

        animator.SetTrigger("Move");
        runner.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Move"));
        Assert.False(animator.IsTriggerSet("Move"), "the transition used the trigger");

        // The animator is in Move here, so a trigger that survived its reset would show as a
        // switch to Attack.
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        runner.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Move"), "a reset trigger must not fire");
    }

    [Fact]
    public void Attack_progress_follows_its_speed_parameter_then_leaves_at_exit_time()
    {
        var (animator, runner) = Unit();
        animator.SetFloat("AttackSpeed", 2f);
        animator.SetTrigger("Attack");
        // This step only enters Attack. The six after it add 6/60 s * 2 / 0.5 s = 0.4; if the
        // entering step advanced the clip too, the result would be about 0.47.
        runner.Step();
        runner.Step(6); // 0.1 s at double speed of a 0.5 s clip

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack"));
        Assert.Equal(0.4f, info.normalizedTime, 2);

        // Twelve more frames add 0.8 and take progress from 0.4 to 1.2, past the exit time of 1.
        runner.Step(12);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "a finished attack returns to idle");
    }

    [Fact]
    public void Play_restarts_the_current_state_from_its_beginning()
    {
        var (animator, runner) = Unit();
        animator.SetTrigger("Attack");
        runner.Step(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.2f);

        // Read back with no step in between, so Play has to rewind at once although Attack is
        // already the current state.
        animator.Play("Attack", 0, 0f);

        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Parameters_keep_their_types_and_unknown_names_read_as_zero()
    {
        var (animator, _) = Unit();
        Assert.Equal(1f, animator.GetFloat("MoveSpeed"));
        animator.SetInteger("Tier", 2);
        animator.SetBool("Dead", true);
        // Tier was declared as Int and must still read as 2; rounding 2.7 to 3 would fail.
        animator.SetFloat("Tier", 2.7f);

        Assert.Equal(2, animator.GetInteger("Tier"));
        Assert.True(animator.GetBool("Dead"));
        Assert.Equal(0f, animator.GetFloat("NoSuchParameter"));
        Assert.False(animator.HasParameter("NoSuchParameter"));
        Assert.Equal(Animator.StringToHash("Attack"), Animator.StringToHash("Attack"));
    }
}
