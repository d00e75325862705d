using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Engine.Storage;
using Skirmish.Engine.UI;
using Skirmish.Game.Composition;
using Skirmish.Game.Content;
using Skirmish.Game.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>
/// The shipped composition, headless, measured with a given font, with a scripted finger: it starts as the
/// executable does, walks to the menu, and is opened onto a screen by taps through the UI router.
/// </summary>
internal sealed class ScreenWalk : IDisposable
{
    private readonly TempFolder _data = new();

    /// <param name="files">Writes stored files into the data folder before the game reads it.</param>
    /// <param name="seed">Sets stored values once the store is open, before the game is built.</param>
    public ScreenWalk(GameContent content, ITextMeasurer measurer, Language language, Skirmish.Game.Casual.ScreenLayout layout, Action<string>? files, Action? seed)
    {
        World = new World(seed: 1);
        files?.Invoke(_data.Path);
        PersistentStorage.Install(World, _data.Path);
        seed?.Invoke();
        UIContext.Of(World).textMeasurer = measurer;
        Game = MainSceneBuilder.Build(new GameContext(World, content, FlowTimings.Fast, Services(_data.Path), language: language, layout: layout));
        Game.Texts.SetLanguage(language);
        Events = EventSystem.Install(World, Input);
        Runner = new HeadlessRunner(World);
    }

    // As the executable has them: remote tuning read from the data folder (none there, so the shipped values stay,
    // and the finished call the login calendar waits for comes).
    private static GameServices Services(string data) => new() { RemoteConfig = new Skirmish.Game.Platform.LocalRemoteConfigService(System.IO.Path.Combine(data, "remote-config.json")) };

    public World World { get; }
    public MainSceneParts Game { get; }
    public ScriptedInputSource Input { get; } = new();
    public EventSystem Events { get; }
    public HeadlessRunner Runner { get; }
    public ScreenSet Screens => Game.Screens;

    public void Resize(Vector2 size)
    {
        Input.screenSize = size;
        Runner.Step(2);
    }

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Runner.RunUntil(condition, (int)(seconds / Runner.FrameSeconds));

    public void RunFor(float seconds) => Runner.RunFor(seconds);

    /// <summary>Starts as the executable does and waits on the main menu, its fade over.</summary>
    public void ToMenu()
    {
        if (!RunUntil(() => Game.GameManager.CurrentGameState == GameState.Menu && Screens.Menu.IsShown && !Screens.Fade.IsPlaying && Screens.BottomMenu.activePanel is not null, 30f))
            throw new InvalidOperationException("the menu never opened");
        RunFor(0.5f);
    }

    /// <summary>Where an element's centre is on the screen (pixels, y down), by the last layout.</summary>
    public Vector2 ScreenPoint(Component element)
    {
        var rt = element.GetComponent<RectTransform>()!;
        var canvas = rt.canvas ?? Screens.Canvas;
        return canvas.CanvasToScreen(rt.CanvasBounds().center);
    }

    /// <summary>A tap at the element's centre, as a player's; fails when something else takes it.</summary>
    public void Tap(Component element, float settleSeconds = 2f)
    {
        Runner.Step();
        var at = ScreenPoint(element);
        var hit = Events.Raycast(at);
        if (hit is null || !Under(hit.transform, element.transform))
            throw new InvalidOperationException($"a tap on {element.gameObject.name} at {at} lands on {hit?.name ?? "nothing"}");
        Input.Tap(at);
        Runner.Step(2);
        RunFor(settleSeconds);
    }

    /// <summary>Starts the battle from the menu's start button and waits until it runs.</summary>
    public void ToBattle()
    {
        ToMenu();
        Tap(Screens.MainMenu.startButton);
        if (!RunUntil(() => Game.GameplayController.IsActive, 20f)) throw new InvalidOperationException("the battle never started");
        RunFor(1f);
    }

    public static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    public void Dispose()
    {
        World.TearDown();
        _data.Dispose();
    }
}
