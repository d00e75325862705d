using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle.Units;
using Skirmish.Game.Command;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Content;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Command;

/// <summary>The shipped game at its menu with a scripted finger on the screen, and the units the finger has placed.</summary>
internal sealed class FingerBattle : IDisposable
{
    public FingerBattle()
    {
        EventSystem.Install(Flow.World, Finger);
        Assert.True(Flow.RunUntil(() => Flow.State == GameState.Menu, 30f));
    }

    public FlowFixture Flow { get; } = new(content: GameContent.Load(ContentFolder.Shipped));
    public ScriptedInputSource Finger { get; } = new();
    public List<UnitBase> Placed { get; } = new();

    public PlayerInputController Input => Flow.Gameplay.playerInputController!;
    public PlayerCurrencyController Money => Flow.Gameplay.playerCurrencyController!;

    /// <summary>Starts the battle of the level the menu prepared.</summary>
    public void StartBattle()
    {
        Flow.StartBattle();
        Input.OnUnitCreated += Placed.Add;
    }

    /// <summary>Starts the first battle of a series in place of the menu's own level.</summary>
    public void StartBattle(LevelType series)
    {
        Assert.True(Flow.RunUntil(() => Flow.Parts.Screens.Menu.IsShown, 10f), "the menu shows");
        Flow.Parts.LevelLoader.PrepareLevel(series, 1, Flow.Manager.CheckConnectionAndStartGameplay);
        Assert.True(Flow.RunUntil(() => Flow.Gameplay.IsActive, 10f), "the battle starts");
        Input.OnUnitCreated += Placed.Add;
    }

    /// <summary>The screen point over a spot on the ground, seen through the battle camera.</summary>
    public Vector2 Field(float x, float z)
    {
        var camera = Flow.Gameplay.cameraController!.OutputCamera;
        return camera.WorldToScreenPoint(new Vector3(x, 0f, z), Finger.screenSize).Point;
    }

    public void Dispose() => Flow.Dispose();
}
