using System.Runtime.CompilerServices;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.UI;

/// <summary>The UI state of one world: its enabled canvases (drawn and hit in sorting order) and the text metrics.</summary>
public sealed class UIContext
{
    // Keyed by world, so a torn-down world takes its UI state with it and tests stay independent.
    private static readonly ConditionalWeakTable<World, UIContext> Contexts = new();

    private readonly List<Canvas> _canvases = new();
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;

    public static UIContext Of(World world) => Contexts.GetValue(world, _ => new UIContext());

    /// <summary>Enabled canvases, lowest sorting order first (drawn first, hit last).</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    public ITextMeasurer textMeasurer
    {
        get => _textMeasurer;
        set
        {
            if (ReferenceEquals(value, _textMeasurer)) return;
            _textMeasurer = value;
            measurerVersion++;
        }
    }

    /// <summary>
    /// The player's UI scale, a factor on every canvas's fit (1 = as laid out); each canvas caps it so its
    /// layout still fits the window. Read at every layout, so a change shows in the next frame.
    /// </summary>
    public float uiScale = 1f;

    /// <summary>The smallest size, in screen pixels, a text shrinks to when it does not fit its rectangle.</summary>
    public float minFontPixels = 12f;

    /// <summary>Changes whenever the metrics change, so texts lay themselves out again.</summary>
    public int measurerVersion { get; private set; }

    /// <summary>Tells texts to lay out again, e.g. after the host loaded more glyphs into its font.</summary>
    public void InvalidateText() => measurerVersion++;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Sort();
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Sort()
    {
        // Stable insertion sort: equal orders keep their enabling order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].sortingOrder > c.sortingOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }
}
