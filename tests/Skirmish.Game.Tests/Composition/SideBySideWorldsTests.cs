/*
 * Plays the same scripted battles one after another and then at once, and compares the texts they
 * produce. Battle builds a fresh world from a seed, waits for the menu, starts the level and lets
 * a scripted player step it to its end, then returns the field at 20 s and the outcome as one
 * string. The test plays seeds 5 and 6 in turn, then again on two threads, and expects equal
 * strings. The loaded content is the one object both battles are handed on purpose.
 */
using System.Globalization;
using System.Text;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;

namespace Skirmish.Game.Tests.Composition;

// Guards class-wide state kept on the world: a class-wide event, singleton or tuned value shared by two worlds
// in one process makes one battle change the other's course.
public class SideBySideWorldsTests
{
    /// <summary>
    /// Lazy lets one thread load while others wait, so the content is read once. The battles played
    /// alone come first, so it is already loaded when the two threads start.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    /// <summary>A scripted battle on campaign level 3 under <paramref name="seed"/>, and how it ended, survivors included.</summary>
    private static string Battle(int seed)
    {
        var world = new World(seed);
        try
        {
            PersistentStorage.Install(world, dataFolder: null);
            var game = MainSceneBuilder.Build(new GameContext(world, Shipped.Value, FlowTimings.Fast));
            var finger = new ScriptedInputSource();
            EventSystem.Install(world, finger);
            var player = new ScriptedPlayer(world, game.Seat, finger);
            var runner = new HeadlessRunner(world);
            Assert.True(runner.RunUntil(() => game.Screens.Menu.IsShown, 60 * 60), "the menu opens");
            game.LevelLoader.PrepareLevel(LevelType.Default, 3, game.GameManager.CheckConnectionAndStartGameplay);
            Assert.True(runner.RunUntil(() => game.GameplayController.IsActive, 60 * 30), "the battle starts");

            // The field 20 s in, unit by unit, and how the battle ended.
            var end = new StringBuilder();
            var frame = 0;
            // Stops at the first frame outside Gameplay, or after 5400 frames (90 s at 60 a
            // second). A battle that runs out of time still returns a text, ending in "then
            // Gameplay after 5400 frames".
            for (; frame < 60 * 90 && game.GameManager.CurrentGameState == GameState.Gameplay; frame++)
            {
                player.Step();
                runner.Step();
                if (frame == 60 * 20) Survivors(world, end);
            }
            end.Append(CultureInfo.InvariantCulture, $" then {game.GameManager.CurrentGameState} after {frame} frames, killed {game.GameplayController.unitsKilled}");
            return end.ToString();
        }
        finally
        {
            // Runs after a failed assert too, so the next battle on this thread does not start
            // beside a world left standing.
            world.TearDown();
        }
    }

    private static void Survivors(World world, StringBuilder into)
    {
        var units = new List<UnitBase>();
        foreach (var scene in world.Scenes) scene.FindComponents(units);
        foreach (var unit in units.Where(u => u.gameObject.activeInHierarchy && u.unitState != UnitState.Dead))
            into.Append(CultureInfo.InvariantCulture, $" {unit.unitData.subType}@{unit.transform.position.X:0.###},{unit.transform.position.Z:0.###}");
    }

    [Fact]
    public void Two_battles_stepped_at_once_on_two_threads_end_exactly_as_each_does_alone()
    {
        var alone = new[] { Battle(5), Battle(6) };

        var together = new string?[2];
        var failures = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            // An exception that escaped a thread would end the whole test process, so it is kept
            // in the thread's own slot and asserted after both joins.
            try { together[i] = Battle(5 + i); }
            catch (Exception e) { failures[i] = e; }
        }, 8 << 20)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(failures, f => Assert.Null(f));
        // Equal texts prove little if they are empty or the same for both seeds. "@" shows that
        // units were recorded, so the battle lasted past frame 1200, and the next line shows that
        // the seed changes the course.
        Assert.Contains("@", alone[0]);
        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone, together);
    }
}
