using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Battle;
using Skirmish.Game.Composition;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

/// <summary>The headless main scene with its screens, a scripted pointer on a 1080 × 1920 screen, fake ads, and the calls the screens make recorded.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public ScreenFixture(IEnumerable<PanelTransition>? fades = null, FlowTimings? timings = null, GameServices? services = null, Language language = Language.Chinese,
        Action? beforeBuild = null, string? dataFolder = null, bool localServices = false,
        bool realAds = false, Skirmish.Game.Ads.PublisherChannel channel = Skirmish.Game.Ads.PublisherChannel.Android, TimeProvider? time = null,
        Skirmish.Game.Content.GameContent? content = null, Skirmish.Engine.Storage.IFileSystem? files = null)
    {
        // Real ads: the shipped front over the local ad service, as the executable builds them.
        Flow = new FlowFixture(fades, content: content, timings: timings, ads: realAds ? null : Ads, quit: services?.Quit, language: language, beforeBuild: beforeBuild,
            dataFolder: dataFolder, localServices: localServices, channel: channel, time: time, files: files);
        Events = EventSystem.Install(Flow.World, Input);
        var held = Flow.Parts.Wallet.moneyHeld;
        Skirmish.Game.Progression.MainMenuCurrencyController.OnMoneyHeldChanged += now =>
        {
            Hooks.Calls.Add($"money:{now - held}");
            held = now;
        };
        Flow.Parts.PlayerInput.OnUnitCreated += unit =>
        {
            if (unit.unitData.subType == SubUnitType.SpecialForces) Hooks.Calls.Add("special-forces");
        };
    }

    public FlowFixture Flow { get; }
    public ScriptedInputSource Input { get; } = new();
    public EventSystem Events { get; }
    public FakeAds Ads { get; } = new();
    public RecordingHooks Hooks => Flow.Hooks;
    public ScreenSet Screens => Flow.Parts.Screens;
    public GameManager Manager => Flow.Manager;
    public GameplayController Gameplay => Flow.Gameplay;

    public IEnumerable<UIPanel> ShownPanels => Screens.Manager.allPanels.Where(p => p.IsShown);

    /// <summary>Where an element's centre is on the scripted screen (pixels, y down), by the last layout.</summary>
    public Vector2 ScreenPoint(Component element)
    {
        // Modal screens sit on a canvas of their own.
        var canvas = element.gameObject.GetComponentInParent<Canvas>() ?? Screens.Canvas;
        canvas.ForceUpdateLayout();
        var rt = element.GetComponent<RectTransform>()!;
        return canvas.CanvasToScreen(rt.CanvasBounds().center);
    }

    public void Tap(Component element)
    {
        Input.Tap(ScreenPoint(element));
        Flow.Runner.Step();
        // What the tap asks of a battle is a command, carried out at the start of the next tick.
        // One may answer with another (an ad's answer): run until none waits.
        for (var i = 0; i < 4 && Flow.Parts.Commands.HasPending; i++) Flow.Runner.Step();
    }

    /// <summary>Starts the scene in the menu and runs a battle up to the moment it is active, on the first campaign level if asked.</summary>
    public void StartBattle(bool onLevel = false)
    {
        Flow.StartIn(GameState.Menu);
        if (onLevel) Gameplay.NextLevel();
        Manager.CheckConnectionAndStartGameplay();
        Assert.True(Flow.RunUntil(() => Gameplay.IsActive, 3f), "the battle starts after the presentation");
    }

    public void Dispose() => Flow.Dispose();
}
