/*
 * The tests send requests to the animation controller and read the result from the animator behind
 * it. State changes are read after a scene step, since a request only takes effect there;
 * PlayAttack is the exception and is checked at once.
 */
using Skirmish.Game.Battle;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards the request-to-state mapping, the restart of a shot already playing, and that a model without a
// speed-driven walk never gets walk speeds.
public class UnitBaseAnimationControllerTests
{
    [Fact]
    public void Requests_reach_their_states_and_a_second_shot_restarts_the_first()
    {
        var scene = new UnitScene();
        var unit = scene.Unit();
        var animation = unit.unitAnimationController;
        var animator = animation.animator;
        scene.Step();

        animation.Move();
        scene.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Move"));

        animation.Attack(2f);
        scene.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.Equal(2f, animator.GetFloat("AttackSpeed"));

        // Five frames let the shot advance, so that a restart shows as a smaller normalized time.
        scene.Step(5);
        var before = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        animation.PlayAttack();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).normalizedTime < before, "the shot starts over");

        // Move and Die arrive in the same frame. If Die left the walk request pending, the next
        // step would show Move instead of Attack.
        animation.Move();
        animation.Die();
        scene.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"), "a dying unit forgets the pending walk");
        animation.Idle();
        scene.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Both kinds are given 0.5; the turret's animator parameter has to stay at 0.
    /// </summary>
    [Theory]
    [InlineData(SubUnitType.Infantry, 0.5f, 0.5f)]
    [InlineData(SubUnitType.Turret, 0.5f, 0f)]
    public void Only_a_model_whose_walk_speed_starts_above_zero_takes_walk_speeds(SubUnitType kind, float speed, float expected)
    {
        var scene = new UnitScene();
        var unit = scene.Unit(kind);

        unit.unitAnimationController.SetMoveSpeed(speed);

        Assert.Equal(expected, unit.unitAnimationController.animator.GetFloat("MoveSpeed"));
    }
}
