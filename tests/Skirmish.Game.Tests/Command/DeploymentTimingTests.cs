/*
 * Measures when a freshly deployed unit grows, moves the front marker, starts searching and turns
 * its model. Deploy hides the difference between the two sides, so the growth test can run the
 * same checks on the player's input and the opponent's spawner. That test steps frame by frame and
 * notes the unscaled time at which each event is first seen, then compares the times with the
 * constants of UnitDeployment. The turning test samples the model's yaw on the game clock, just
 * before the turn should begin and just after it should end.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Mathematics;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Tests.Command;

// Guards the deployment presentation of both sides in the shipped battle: a unit that starts searching before its
// model has grown, a search delay that follows the game clock, the front marker moved before the unit has grown,
// and the player's model that never turns to its side.
public sealed class DeploymentTimingTests : IDisposable
{
    private readonly FingerBattle _battle = new();

    public void Dispose() => _battle.Dispose();

    public enum Side { Player, Opponent }

    /// <summary>
    /// Both sides get the same front marker as their target, which must be set before the unit is
    /// made. The player's unit stands 4 along +z from its base and the opponent's 4 along -z from
    /// its own.
    /// </summary>
    private UnitBase Deploy(Side side, Transform front)
    {
        var level = _battle.Flow.Gameplay.levelController!;
        if (side == Side.Player)
        {
            _battle.Input.target = front.gameObject;
            var record = _battle.Flow.Gameplay.humanUnitData2[0];
            return _battle.Input.CreateUnit(level.humans[0].transform.position + new Vector3(0f, 0f, 4f), record, 0.1f, lookBackwards: false)!;
        }
        var spawner = level.enemies[0].aiController!;
        spawner.target = front;
        return spawner.PlaceUnit(spawner.unitData[0].unitData, level.enemies[0].transform.position + new Vector3(0f, 0f, -4f))!;
    }

    [Theory]
    [InlineData(Side.Player, 1f)]
    [InlineData(Side.Player, 0.25f)]
    [InlineData(Side.Opponent, 1f)]
    [InlineData(Side.Opponent, 0.25f)]
    public void The_model_grows_over_0_4_s_of_game_time_and_only_then_the_front_moves_and_the_search_follows_in_unscaled_time(Side side, float timeScale)
    {
        _battle.StartBattle();
        var flow = _battle.Flow;
        var clock = flow.World.Clock;
        var front = flow.World.MainScene.CreateObject("Front").transform;
        var unit = Deploy(side, front);
        var model = unit.renderParent.transform;
        // The model still has its spawn scale at this point, so dividing by SpawnScale gives the
        // size it should grow to.
        var full = model.localScale.X / UnitDeployment.SpawnScale;
        clock.timeScale = timeScale;
        var start = clock.unscaledTime;
        float? grownAt = null, searchedAt = null;
        var standing = unit.transform.position;

        // The 5 s limit ends the loop if an event never comes, and the null checks below then
        // report which one is missing.
        while (searchedAt is null && clock.unscaledTime - start < 5f)
        {
            flow.Runner.Step();
            // The marker starts at the origin, so leaving it is the sign that the front was moved.
            if (grownAt is null && front.position != Vector3.Zero) grownAt = clock.unscaledTime - start;
            if (unit.unitState != UnitState.Search) searchedAt = clock.unscaledTime - start;
            if (searchedAt is null && grownAt is null) Assert.True(model.localScale.X < full * 1.2f, "the model is still growing");
        }

        var frame = flow.Runner.FrameSeconds;
        // Growth runs on game time but is measured in unscaled time: 0.4 s at a time scale of 0.25
        // takes 1.6 s.
        var grown = UnitDeployment.GrowSeconds / timeScale;
        Assert.NotNull(grownAt);
        Assert.InRange(grownAt!.Value, grown - frame, grown + frame);
        Assert.Equal(full, model.localScale.X, 3);
        Assert.Equal(standing + new Vector3(0f, 0f, UnitBase.TargetLead), front.position);
        Assert.NotNull(searchedAt);
        // The delay is not divided by the time scale, as it runs in unscaled time. Both ends are
        // seen only at whole frames, hence the tolerance of a frame below and two above.
        Assert.InRange(searchedAt!.Value - grownAt.Value, UnitDeployment.OpponentSearchDelay - frame, UnitDeployment.OpponentSearchDelay + 2 * frame);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 180f)]
    public void The_players_model_turns_to_its_side_over_0_15_s_after_0_05_s(bool lookBackwards, float yaw)
    {
        _battle.StartBattle();
        var flow = _battle.Flow;
        var record = flow.Gameplay.humanUnitData2[0];
        var at = flow.Gameplay.levelController!.humans[0].transform.position + new Vector3(0f, 0f, 4f);
        var unit = _battle.Input.CreateUnit(at, record, 5f, lookBackwards)!;
        var model = unit.renderParent.transform;
        // A recycled model keeps whatever way it last walked.
        model.localRotation = MathUtil.FromEulerDegrees(0f, 90f, 0f);
        var start = flow.World.Clock.time;

        // The first sample falls 0.04 s after the start, while the old 90 degrees must still hold;
        // the second falls at 0.22 s, just after the 0.05 s delay and the 0.15 s turn.
        flow.Runner.RunUntil(() => flow.World.Clock.time - start >= UnitBase.TurnDelaySeconds - 0.01f, 60);
        Assert.Equal(90f, MathUtil.ToEulerDegrees(model.localRotation).Y, 1);
        flow.Runner.RunUntil(() => flow.World.Clock.time - start >= UnitBase.TurnDelaySeconds + UnitBase.TurnSeconds + 0.02f, 60);
        Assert.Equal(yaw, MathUtil.ToEulerDegrees(model.localRotation).Y, 1);
    }
}
