using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

/// <summary>A world with scripted input and one canvas on a 540 × 960 screen (half the reference size).</summary>
internal sealed class UIFixture
{
    public const float Frame = 1f / 60f;

    public UIFixture(float screenWidth = 540f, float screenHeight = 960f)
    {
        Input = new ScriptedInputSource { screenSize = new Vector2(screenWidth, screenHeight) };
        Events = EventSystem.Install(World, Input);
        var root = World.MainScene.CreateObject("Canvas");
        Canvas = root.AddComponent<Canvas>();
        Step();
    }

    public World World { get; } = new(seed: 1);
    public ScriptedInputSource Input { get; }
    public EventSystem Events { get; }
    public Canvas Canvas { get; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// An element of the given size: under the canvas, centred on a canvas point; under another element,
    /// offset from that element's centre.
    /// </summary>
    public GameObject Element(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var go = (parent ?? Canvas.gameObject).CreateChild(name);
        var rt = go.AddComponent<RectTransform>();
        rt.Place(parent is null ? Vector2.Zero : new Vector2(0.5f), size, centre);
        rt.pivot = new Vector2(0.5f);
        return go;
    }

    public (Button Button, List<string> Log) Button(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var go = Element(name, centre, size, parent);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var log = new List<string>();
        button.onClick.AddListener(() => log.Add("click"));
        return (button, log);
    }

    /// <summary>Screen pixel (y down) of a canvas point at this fixture's scale.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Tap(Vector2 canvasPoint)
    {
        Input.Tap(Screen(canvasPoint));
        Step();
    }

    /// <summary>Presses at one canvas point and drags to another over several frames, then releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6, bool release = true)
    {
        Input.Press(Screen(from));
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveTo(Screen(Vector2.Lerp(from, to, i / (float)frames)));
            Step();
        }
        if (!release) return;
        Input.Release();
        Step();
    }
}
