using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// A label: size, alignment, wrapping inside its rectangle, rich-text colour tags and an optional outline.
/// A text fits its rectangle: it wraps, and what still does not fit (a word wider than the line, more lines than
/// the height holds, an unwrapped line longer than the width) shrinks, down to the context's smallest size on
/// screen (<see cref="UIContext.minFontPixels"/>); only below that floor does it run over.
/// Lines are laid out again only when the text, its size, its rectangle or the font metrics change.
/// Texts do not catch the pointer unless asked (<see cref="Graphic.raycastTarget"/>), so labels never block input.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextRun> _runs = new();
    private readonly List<Color?> _colors = new();
    private readonly List<(int Start, int End)> _lines = new();
    private (string Text, float Size, float Width, float Height, bool Wrap, bool Rich, TextAnchor Align, float Spacing, int Metrics, ITextMeasurer? Measurer, bool Shrink, float Floor) _laidOut;

    public string text = "";
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Wrap lines at the rectangle's width; otherwise lines run on past it.</summary>
    public bool wrap = true;

    /// <summary>Shrink a text that does not fit its rectangle (see the summary); off, it keeps its size and runs over.</summary>
    public bool shrinkToFit = true;

    public bool richText = true;
    public float lineSpacing = 1f;
    public Color outlineColor = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;

    public Text() => raycastTarget = false;

    public IReadOnlyList<TextRun> runs => _runs;
    public int lineCount { get; private set; }

    /// <summary>The size the text was laid out and is drawn at: <see cref="fontSize"/>, or less where it shrank to fit.</summary>
    public float shownFontSize { get; private set; }

    /// <summary>Width of the widest line, unwrapped width if not wrapping; canvas units.</summary>
    public float preferredWidth { get; private set; }

    public float preferredHeight { get; private set; }

    /// <summary>Visible text with the tags removed, as of the last layout.</summary>
    public string plainText { get; private set; } = "";

    public Color RunColor(in TextRun run) =>
        run.tagColor is { } tag ? tag with { a = tag.a * drawColor.a } : drawColor;

    /// <summary>
    /// Lays the text out now against the given metrics (the canvas does this on its pass); a text that does not
    /// fit shrinks no smaller than <paramref name="minFontSize"/>, in the text's own units.
    /// </summary>
    public void Rebuild(ITextMeasurer measurer, int metricsVersion, float minFontSize = 0f)
    {
        var r = rectTransform.rect;
        var key = (text ?? "", fontSize, r.width, r.height, wrap, richText, alignment, lineSpacing, metricsVersion, measurer, shrinkToFit, minFontSize);
        if (key == _laidOut) return;
        _laidOut = key;

        plainText = TextLayout.Parse(key.Item1, richText, _colors);
        var size = fontSize;
        var floor = Math.Min(fontSize, minFontSize);
        while (true)
        {
            var whole = TextLayout.BreakLines(plainText, size, wrap ? r.width : 0f, measurer, _lines);
            if (!shrinkToFit || size <= floor || Fits(whole, size, r, measurer)) break;
            size = Math.Max(floor, size * 0.94f);
        }
        shownFontSize = size;
        var lineHeight = measurer.LineHeight(size) * lineSpacing;
        var (alignX, alignY) = alignment.Factors();
        var total = lineHeight * _lines.Count;
        var top = r.yMax - (r.height - total) * alignY;
        _runs.Clear();
        var widest = 0f;
        for (var li = 0; li < _lines.Count; li++)
        {
            var (start, end) = _lines[li];
            var lineWidth = measurer.MeasureWidth(plainText.AsSpan(start, end - start), size);
            widest = Math.Max(widest, lineWidth);
            var x = r.x + (r.width - lineWidth) * alignX;
            var y = top - li * lineHeight;
            var runStart = start;
            for (var i = start + 1; i <= end; i++)
            {
                if (i < end && _colors[i] == _colors[runStart]) continue;
                var piece = plainText.Substring(runStart, i - runStart);
                var w = measurer.MeasureWidth(piece, size);
                _runs.Add(new TextRun { text = piece, tagColor = _colors[runStart], line = li, localPosition = new Vector2(x, y), width = w });
                x += w;
                runStart = i;
            }
        }
        preferredWidth = widest;
        preferredHeight = total;
    }

    // Fits when no word was cut, the widest line keeps to the width and the glyphs of every line to the height.
    private bool Fits(bool wordsWhole, float size, Rect r, ITextMeasurer measurer)
    {
        if (!wordsWhole) return false;
        const float slack = 0.5f;
        if (r.width > 0f)
            foreach (var (start, end) in _lines)
                if (measurer.MeasureWidth(plainText.AsSpan(start, end - start), size) > r.width + slack) return false;
        var inked = measurer.LineHeight(size) * lineSpacing * (_lines.Count - 1) + size;
        return r.height <= 0f || inked <= r.height + slack;
    }

    protected override void OnLayout()
    {
        var ui = UIContext.Of(World);
        var onScreen = (rectTransform.canvas?.scaleFactor ?? 1f) * canvasScale;
        Rebuild(ui.textMeasurer, ui.measurerVersion, onScreen > 0f ? ui.minFontPixels / onScreen : 0f);
        var rt = rectTransform;
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            run.canvasPosition = rt.LocalToCanvas(run.localPosition);
            _runs[i] = run;
        }
    }
}
