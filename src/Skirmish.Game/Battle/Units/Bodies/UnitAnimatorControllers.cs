using Skirmish.Engine.Animation;

namespace Skirmish.Game.Battle.Units.Bodies;

/// <summary>
/// The state machines unit models share: "Idle", "Move" and "Attack" states reached from any state by the
/// triggers of the same names, the walk paced by "MoveSpeed" and the attack by "AttackSpeed". A model that walks
/// at a speed-driven pace starts "MoveSpeed" at 1; a model that never walks (a turret) starts it at 0.
/// </summary>
public static class UnitAnimatorControllers
{
    public static readonly AnimatorController Walker = Create("Unit walker", moveSpeed: 1f);
    public static readonly AnimatorController Stationary = Create("Unit stationary", moveSpeed: 0f);

    private static AnimatorController Create(string name, float moveSpeed)
    {
        var controller = new AnimatorController(name)
            .AddParameter("Move", AnimatorParameterType.Trigger)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Idle", AnimatorParameterType.Trigger)
            .AddParameter("AttackSpeed", AnimatorParameterType.Float, 1f)
            .AddParameter("MoveSpeed", AnimatorParameterType.Float, moveSpeed);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", 1f, loop: true);
        var move = layer.AddState("Move", 0.8f, loop: true);
        move.speedParameter = "MoveSpeed";
        var attack = layer.AddState("Attack", 0.6f, loop: true);
        attack.speedParameter = "AttackSpeed";
        layer.AddAnyStateTransition(move).When("Move");
        layer.AddAnyStateTransition(attack).When("Attack");
        layer.AddAnyStateTransition(idle).When("Idle");
        return controller;
    }
}
