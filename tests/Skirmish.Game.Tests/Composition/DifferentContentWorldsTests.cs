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

// Guards what a world reads against another world's content: two worlds built one after the other on one thread,
// each with its own data, must each play as if alone; a unit table, a tuned value or a class-wide name kept
// outside the world would let the second world's content steer the first one's battle.
public class DifferentContentWorldsTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => GameContent.Load(ContentFolder.Shipped));

    private static readonly Lazy<GameContent> Tuned = new(() =>
    {
        using var folder = ContentFolder.CopyOfShipped();
        var units = folder.Read("units.json");
        const string firstInfantry = "\"health\": 100, \"damage\": 12";
        Assert.Contains(firstInfantry, units, StringComparison.Ordinal);
        // Frail, hard-hitting infantry: a battle of the same seed and commands goes another way.
        folder.Write("units.json", units.Replace(firstInfantry, "\"health\": 40, \"damage\": 45", StringComparison.Ordinal));
        return GameContent.Load(folder.Path);
    });

    /// <summary>A scripted battle on campaign level 3, stepped a frame at a time so two can take turns on one thread.</summary>
    private sealed class Battle
    {
        private const int Frames = 60 * 90;
        private const int SurveyFrame = 60 * 20;

        private readonly World _world;
        private readonly MainSceneParts _game;
        private readonly ScriptedPlayer _player;
        private readonly HeadlessRunner _runner;
        private readonly StringBuilder _end = new();
        private int _frame;

        public Battle(int seed, GameContent content)
        {
            _world = new World(seed);
            PersistentStorage.Install(_world, dataFolder: null);
            _game = MainSceneBuilder.Build(new GameContext(_world, content, FlowTimings.Fast));
            var finger = new ScriptedInputSource();
            EventSystem.Install(_world, finger);
            _player = new ScriptedPlayer(_world, _game.Seat, finger);
            _runner = new HeadlessRunner(_world);
        }

        public bool IsOver { get; private set; }

        /// <summary>Opens the menu and starts the battle.</summary>
        public void Begin()
        {
            using var bound = _world.Bind();
            Assert.True(_runner.RunUntil(() => _game.Screens.Menu.IsShown, 60 * 60), "the menu opens");
            _game.LevelLoader.PrepareLevel(LevelType.Default, 3, _game.GameManager.CheckConnectionAndStartGameplay);
            Assert.True(_runner.RunUntil(() => _game.GameplayController.IsActive, 60 * 30), "the battle starts");
        }

        /// <summary>
        /// One frame of play. Nothing is bound: the other world stays current between steps, so a scripted touch
        /// that found its state through the thread rather than its own world would steer the wrong battle.
        /// </summary>
        public void Step()
        {
            if (IsOver) return;
            if (_frame >= Frames || _game.GameManager.CurrentGameState != GameState.Gameplay)
            {
                _end.Append(CultureInfo.InvariantCulture, $" then {_game.GameManager.CurrentGameState} after {_frame} frames, killed {_game.GameplayController.unitsKilled}");
                IsOver = true;
                return;
            }
            _player.Step();
            _runner.Step();
            if (_frame == SurveyFrame) Survivors();
            _frame++;
        }

        public string End()
        {
            _world.TearDown();
            return _end.ToString();
        }

        private void Survivors()
        {
            var units = new List<UnitBase>();
            foreach (var scene in _world.Scenes) scene.FindComponents(units);
            foreach (var unit in units.Where(u => u.gameObject.activeInHierarchy && u.unitState != UnitState.Dead))
                _end.Append(CultureInfo.InvariantCulture, $" {unit.unitData.subType}@{unit.transform.position.X:0.###},{unit.transform.position.Z:0.###}");
        }
    }

    private static string Alone(int seed, GameContent content)
    {
        var battle = new Battle(seed, content);
        battle.Begin();
        while (!battle.IsOver) battle.Step();
        return battle.End();
    }

    [Fact]
    public void Two_worlds_built_side_by_side_with_different_content_each_play_their_battle_as_alone()
    {
        var alone = new[] { Alone(9, Shipped.Value), Alone(9, Tuned.Value) };
        Assert.Contains("@", alone[0]);
        Assert.True(alone[0] != alone[1], "the tuned content changes the battle, so a world reading the other's content would show");

        var shipped = new Battle(9, Shipped.Value);
        var tuned = new Battle(9, Tuned.Value);
        shipped.Begin();
        tuned.Begin();
        while (!shipped.IsOver || !tuned.IsOver)
        {
            shipped.Step();
            tuned.Step();
        }

        Assert.Equal(alone, new[] { shipped.End(), tuned.End() });
    }
}
