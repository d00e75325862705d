/*
 * Checks which vibrations reach the local haptics object, which records the kinds it is asked to
 * play. Battles are played to their end to test the order of result and vibration, the choice of
 * kind is tested by direct calls, and the switch is tested by sending kinds through the player
 * input's haptics. The last test covers the recorder itself, on which the others rely.
 */
using Skirmish.Game.Audio;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;
using Skirmish.Game.Platform;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Platform;

// Guards the vibrations: any vibration with the switch off, a battle result felt before it is published or
// with the wrong kind, and the capture and deployment kinds swapped.
public class HapticsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_battle_vibrates_by_its_result_after_publishing_it_only_with_vibration_on(bool vibration)
    {
        using var f = new FlowFixture();
        var haptics = (LocalHaptics)f.Parts.Haptics;
        GameManager.IsVibrationEnabled = vibration;
        RemoteConfigValues.isLeaderboardActive = false;
        // Starts at -1 so that an event that is not raised differs from one raised before any
        // vibration. Each battle overwrites it, so it ends with the count at the second result: 1
        // with vibration on, for the first battle's success alone. A 2 would mean that the failure
        // was felt before it was published.
        var feltAtResult = -1;
        f.Gameplay.OnGameplayFinished += _ => feltAtResult = haptics.totalPlayed;

        foreach (var won in new[] { true, false })
        {
            f.StartBattle();
            f.Gameplay.levelController!.EndBattle(won);
            f.Runner.RunFor(LevelController.FinishDelaySeconds + 0.1f);
            f.Manager.ReturnMenu();
        }

        Assert.Equal(vibration ? [HapticKind.Success, HapticKind.Failure] : [], haptics.played);
        Assert.True(feltAtResult == (vibration ? 1 : 0), "the second result is published before its vibration");
    }

    [Theory]
    [InlineData(true, MainUnitType.Tank, HapticKind.MediumImpact, HapticKind.MediumImpact)]
    [InlineData(false, MainUnitType.Infantry, HapticKind.LightImpact, HapticKind.LightImpact)]
    [InlineData(false, MainUnitType.Ranged, HapticKind.LightImpact, HapticKind.LightImpact)]
    [InlineData(false, MainUnitType.Turret, HapticKind.LightImpact, HapticKind.LightImpact)]
    public void Captures_by_either_side_and_deployments_by_family_use_their_kinds(bool enemyFlagged, MainUnitType family, HapticKind capture, HapticKind deployment)
    {
        Assert.Equal(capture, HapticManager.CaptureKind(enemyFlagged));
        Assert.Equal(deployment, HapticManager.DeploymentKind(family));
    }

    [Fact]
    public void With_vibration_off_no_kind_reaches_the_device()
    {
        using var f = new FlowFixture();
        var haptics = (LocalHaptics)f.Parts.Haptics;
        GameManager.IsVibrationEnabled = false;

        foreach (var kind in Enum.GetValues<HapticKind>()) f.Parts.PlayerInput.haptics.Haptic(kind);
        Assert.Empty(haptics.played);

        // The same route with the switch on delivers the request, so the empty list above is due
        // to the switch and not to a broken connection.
        GameManager.IsVibrationEnabled = true;
        f.Parts.PlayerInput.haptics.Haptic(HapticKind.Selection);
        Assert.Equal([HapticKind.Selection], haptics.played);
    }

    [Fact]
    public void The_stand_in_keeps_the_latest_requests_and_counts_all()
    {
        var haptics = new LocalHaptics();
        // Three requests more than fit push out those with i = 0, 1 and 2, so the oldest one kept
        // is i = 3. Neighbouring requests differ in kind, so dropping one too many or too few
        // would show.
        for (var i = 0; i < LocalHaptics.Capacity + 3; i++) haptics.Play((HapticKind)(i % 7));

        Assert.Equal(LocalHaptics.Capacity + 3, haptics.totalPlayed);
        Assert.Equal(LocalHaptics.Capacity, haptics.played.Count);
        Assert.Equal((HapticKind)(3 % 7), haptics.played[0]);
    }
}
