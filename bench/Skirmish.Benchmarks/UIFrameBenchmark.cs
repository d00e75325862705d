using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;

namespace Skirmish.Benchmarks;

/// <summary>
/// One frame of UI work on a screen of N buttons with labels in a vertical column: the layout pass of every
/// element, the hit test under a held pointer, and the routing. The host repeats the layout once more to draw.
/// </summary>
[MemoryDiagnoser]
public class UIFrameBenchmark
{
    private World _world = null!;

    [Params(200)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1);
        var input = new ScriptedInputSource { screenSize = new Vector2(540, 960) };
        EventSystem.Install(_world, input);
        var canvas = _world.MainScene.CreateObject("Canvas").AddComponent<Canvas>();
        var column = canvas.gameObject.CreateChild("Column");
        column.AddComponent<RectTransform>().Stretch();
        column.AddComponent<VerticalLayoutGroup>().spacing = 2;
        for (var i = 0; i < Buttons; i++)
        {
            var item = column.CreateChild("Item " + i);
            item.AddComponent<RectTransform>().sizeDelta = new Vector2(1000, 8);
            item.AddComponent<Image>();
            item.AddComponent<Button>();
            var label = item.CreateChild("Label");
            label.AddComponent<RectTransform>().Stretch();
            label.AddComponent<Text>().text = $"Row <color=#F0BE3C>{i}</color>";
        }
        input.Press(new Vector2(270, 900));
        for (var i = 0; i < 10; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void StepOneFrame() => _world.Step(1f / 60f);
}
