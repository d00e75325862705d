/*
 * Follows the camera rig through real battles: the blend at the start, the cut for the next level,
 * and the moves after captures. The tests start a battle, run the clock just past a blend's
 * length, and compare the game shot or the output camera with the view expected at that moment.
 * The game is built on first use of _f, so a test that needs altered content must assign _fixture
 * before it touches _f, Rig or Level. Rig and Level also need a loaded level.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Command.Cameras;
using Skirmish.Game.Flow;
using Skirmish.Game.Content;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command.Cameras;

// Guards the camera's part in the battle cycle: no cut back to the start shot for the next level, a battle
// start that jumps instead of blending, captures and the deciding capture that leave the camera where it was,
// authored capture moves that the level's own move overrides, and bars that do not face the screen.
public sealed class BattleCameraTests : IDisposable
{
    /// <summary>
    /// Stays null until _f is first read or a test assigns its own game; whichever comes first is
    /// used for the rest of the test.
    /// </summary>
    private FlowFixture? _fixture;
    private ContentFolder? _content;

    private FlowFixture _f => _fixture ??= new FlowFixture();

    /// <summary>
    /// Checks the fields and not _f, which would build a game just to dispose it. The game goes
    /// before the folder its levels were read from.
    /// </summary>
    public void Dispose()
    {
        _fixture?.Dispose();
        _content?.Dispose();
    }

    private CameraController Rig => _f.Gameplay.cameraController!;
    private LevelController Level => _f.Gameplay.levelController!;

    private static void AssertAt(Transform view, Transform shot, string what)
    {
        Assert.True(Vector3.Distance(view.position, shot.position) < 1e-2f, $"{what}: expected {view.position}, was {shot.position}");
        // A rotation and its negated quaternion turn a view the same way, so the sign of the dot
        // product is dropped. The dot is the cosine of half the angle between them, so 0.9999
        // allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(view.rotation, shot.rotation)) > 0.9999f, $"{what}: turned as the view is");
    }

    // Starts the battle of campaign level 4 and returns its bases in the file's order: the player's, then two of the opponent's.
    private List<BaseController> StartLevelFour()
    {
        Assert.True(_f.RunUntil(() => _f.State == GameState.Menu), "the menu opens");
        // The callback starts the battle once the level is prepared, so the wait below covers both
        // loading and start.
        _f.Parts.LevelLoader.PrepareLevel(LevelType.Default, 4, _f.Manager.CheckConnectionAndStartGameplay);
        Assert.True(_f.RunUntil(() => _f.Gameplay.IsActive, 10f), "the battle starts");
        var bases = new List<BaseController>();
        Level.gameObject.GetComponentsInChildren(bases);
        // The captures below pick bases by index, so this check stops a test early if the level's
        // order or owners change.
        Assert.Equal([false, true, true], bases.Select(b => b.isEnemy));
        return bases;
    }

    /// <summary>
    /// One hit of a point more than full health, so the base falls at once whatever it has left.
    /// </summary>
    private static void Capture(BaseController b) => b.healthController.GetDamage(b.healthController.startHealth + 1f);

    [Fact]
    public void The_battle_start_blends_to_the_game_shot_in_a_second_and_the_next_level_cuts_back_to_the_start_shot()
    {
        _f.StartBattle();
        Assert.True(Rig.cloudCam.enabled, "the cloud covers the switch into the battle");
        var output = Rig.OutputCamera.transform;
        var from = Rig.startCamera.transform.position;
        var to = Rig.gameCamera.transform.position;
        AssertAt(Level.humans[0].camera!, Rig.gameCamera.transform, "the game shot waits at the player's base");
        // With the shots close together, the halfway check and the cut below could pass without
        // any camera movement.
        Assert.True(Vector3.Distance(from, to) > 1f, "the two shots differ");

        _f.Runner.RunFor(0.5f);
        // The share of the straight path covered so far. Half a second into a one-second blend it
        // should be near 0.5, and the wide range leaves room for easing and step size; a jump
        // would give 1.
        var done = Vector3.Distance(from, output.position) / Vector3.Distance(from, to);
        Assert.InRange(done, 0.35f, 0.65f);

        // Together with the 0.5 above this makes 1.02 seconds, just past the end of the blend.
        _f.Runner.RunFor(0.52f);
        AssertAt(Rig.gameCamera.transform, output, "the output after the blend");
        var bar = Level.humans[0].gameObject.GetComponentInChildren<LookToCamera>()!;
        Assert.True(Vector3.Dot(bar.transform.forward, output.forward) > 0.9999f, "the base's bar faces the screen");

        _f.Gameplay.NextLevel();
        // After a single step a blend would still be close to the game shot, so standing at the
        // start shot proves a cut. The start camera takes over because its priority of 10 beats 9.
        _f.Runner.Step();
        Assert.Equal(10, Rig.startCamera.priority);
        Assert.Equal(9, Rig.gameCamera.priority);
        AssertAt(Rig.startCamera.transform, output, "a cut, not a blend");
    }

    [Fact]
    public void A_capture_glides_the_game_shot_to_the_base_and_the_deciding_capture_to_its_finish_view()
    {
        var bases = StartLevelFour();
        var (first, last) = (bases[1], bases[2]);

        // One opposing base is still standing, so this capture uses the base's ordinary view and
        // the battle goes on.
        Capture(first);
        _f.Runner.RunFor(BaseController.CameraBlendSeconds + 0.05f);
        AssertAt(first.camera!, Rig.gameCamera.transform, "after taking the first base");

        Capture(last);
        Assert.True(Level.IsFinished);
        _f.Runner.RunFor(BaseController.FinishCameraBlendSeconds + 0.05f);
        AssertAt(last.finishCam!, Rig.gameCamera.transform, "after the deciding capture");
        // The game shot reaching the finish view is not enough: the output must have followed it,
        // or the player would see something else.
        AssertAt(last.finishCam!, Rig.OutputCamera.transform, "the battle is seen from the finish view");
    }

    [Fact]
    public void A_tracked_base_moves_the_camera_to_the_authored_base_for_its_new_owner()
    {
        // Campaign 4 with a capture move authored on opponent base 1: to base 2 when the player takes it, to the
        // player's base 0 when the opponent takes it back.
        _content = ContentFolder.CopyOfShipped();
        var file = Path.Combine("levels", "Campaign04.json");
        // Adds the move in front of the level's list of bases, leaving the rest of the file alone.
        // The numbers are positions in that list.
        _content.Write(file, _content.Read(file).Replace("\"bases\": [", "\"cameraTransitions\": [{ \"current\": 1, \"human\": 2, \"enemy\": 0 }], \"bases\": [", StringComparison.Ordinal));
        var levels = LevelContent.Load(_content.Path);
        Assert.Empty(levels.Problems);
        var plain = FlowFixture.Content([]);
        // Only the levels differ from the plain content. Assigned before StartLevelFour, whose
        // first read of _f would otherwise build the default game.
        _fixture = new FlowFixture(content: new GameContent
        {
            GameSettings = plain.GameSettings, Units = plain.Units, Formations = plain.Formations, FadeTransitions = plain.FadeTransitions, Levels = levels,
            Strings = plain.Strings,
        });
        var bases = StartLevelFour();
        var (player, tracked, other) = (bases[0], bases[1], bases[2]);
        Assert.False(tracked.changeAutoCamOnEnemy, "a tracked base leaves the camera to the tracker when lost");

        Capture(tracked);
        _f.Runner.RunFor(BaseController.CameraBlendSeconds + 0.05f);
        AssertAt(other.camera!, Rig.gameCamera.transform, "taken by the player: the authored human view, not the base's own");

        // Lets the captured base finish rebuilding under its new owner before it is hit again; the
        // second capture then hands it back to the opponent.
        _f.Runner.RunFor(BaseController.RebuildSeconds);
        Capture(tracked);
        Assert.True(tracked.isEnemy);
        _f.Runner.RunFor(BaseController.CameraBlendSeconds + 0.05f);
        AssertAt(player.camera!, Rig.gameCamera.transform, "taken back by the opponent: the authored enemy view");
    }
}
