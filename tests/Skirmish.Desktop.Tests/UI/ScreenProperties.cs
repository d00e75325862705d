using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>
/// What a player meets on one screen, as laid out at one size: buttons a tap at their centre reaches, texts
/// that neither overlap, run out of their rectangle or the window, nor hide under another element, at a
/// readable size, in the chosen language's words, broken by the CJK line rules. Each problem is one line.
/// </summary>
internal sealed class ScreenProperties(ScreenWalk walk, StringPatterns strings, float minPixels)
{
    private const float Slack = 1.5f;

    private sealed record Shown(Text Text, Canvas Canvas, int Order, Rect Ink, string[] Lines);

    public int Checked { get; private set; }

    public List<string> Check()
    {
        var problems = new List<string>();
        var canvases = UIContext.Of(walk.World).canvases.Where(c => c.isActiveAndEnabled).ToList();
        var drawn = new List<(Graphic Graphic, Canvas Canvas, int Order)>();
        foreach (var canvas in canvases)
            foreach (var g in canvas.graphics)
                if (g.isActiveAndEnabled && !FollowsPointer(g)) drawn.Add((g, canvas, drawn.Count));

        CheckButtons(canvases, problems);
        var texts = VisibleTexts(drawn);
        foreach (var t in texts) CheckText(t, drawn, problems);
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
                if (Overlap(texts[i].Ink, texts[j].Ink) && !Nested(texts[i].Text, texts[j].Text) && !HiddenBetween(texts[i], texts[j], drawn))
                    problems.Add($"texts overlap: {Name(texts[i].Text)} and {Name(texts[j].Text)}");
        return problems;
    }

    private void CheckButtons(List<Canvas> canvases, List<string> problems)
    {
        var buttons = new List<Button>();
        foreach (var canvas in canvases) canvas.gameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons.Distinct())
        {
            if (!button.IsInteractable() || !Blocks(button)) continue;
            var rt = button.GetComponent<RectTransform>()!;
            if (rt.canvas is not { isActiveAndEnabled: true } canvas) continue;
            var centre = rt.CanvasBounds().center;
            if (centre.X < 0 || centre.Y < 0 || centre.X > canvas.size.X || centre.Y > canvas.size.Y) continue;
            if ((button.targetGraphic ?? button.GetComponent<Graphic>())?.clip is { } clip && !clip.Contains(centre)) continue;
            Checked++;
            var hit = walk.Events.Raycast(canvas.CanvasToScreen(centre));
            if (hit is not null && ScreenWalk.Under(hit.transform, button.transform)) continue;
            if (hit is not null && CoveredByScreenAbove(button, hit.transform)) continue;
            problems.Add($"a tap at the centre of {Name(button)} lands on {(hit is null ? "nothing" : Name(hit.transform))}");
        }
    }

    // The battle's pointer ring stands wherever the pointer last was; it is no element of the layout.
    private static bool FollowsPointer(Component g) => g.gameObject.GetComponentInParent<HandController>() is not null;

    // Confetti flies across a celebration for a moment and over everything; it hides no word for long.
    private static bool Decorative(Component g) => g.gameObject.GetComponentInParent<ConfettiBurst>() is not null;

    // A button no graphic of which catches the pointer (a fading group, a bare label) is not one a player can use.
    private static bool Blocks(Component button)
    {
        for (var t = button.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { enabled: true } g && (!g.blocksRaycasts || g.alpha <= 0.01f)) return false;
        return true;
    }

    // A screen pushed above (a modal, a pop-up panel, an offer sliding in) may cover what lies under it; the
    // ad overlay and the banner are no screen, so what they cover counts.
    private static bool CoveredByScreenAbove(Component under, Transform cover) =>
        ScreenOf(cover) is { } screen && !ScreenWalk.Under(under.transform, screen);

    private static Transform? ScreenOf(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<UIPanel>() is not null || p.gameObject.GetComponent<SpecialOfferPanel>() is not null
                || p.gameObject.GetComponent<AncientWarOfferView>() is not null || p.gameObject.GetComponent<Skirmish.Game.Missions.LoginRewardReadyPanel>() is not null)
                return p;
        return null;
    }

    private List<Shown> VisibleTexts(List<(Graphic Graphic, Canvas Canvas, int Order)> drawn)
    {
        var texts = new List<Shown>();
        foreach (var (g, canvas, order) in drawn)
        {
            if (g is not Text t || string.IsNullOrWhiteSpace(t.plainText) || t.drawColor.a < 0.05f || t.runs.Count == 0) continue;
            var ink = Ink(t, canvas);
            if (t.clip is { } clip)
            {
                var clipped = Intersect(ink, clip);
                if (clipped.width <= 0 || clipped.height <= 0) continue;
                ink = clipped;
            }
            // Under an opaque element drawn later (a pushed screen's panel), a text is out of sight.
            if (drawn.Exists(d => d.Order > order && d.Graphic is Image { drawColor.a: >= 0.9f } && Covers(d.Graphic.canvasRect, ink)))
                continue;
            var lines = t.runs.GroupBy(r => r.line).Select(l => string.Concat(l.Select(r => r.text))).ToArray();
            texts.Add(new Shown(t, canvas, order, ink, lines));
        }
        return texts;
    }

    private void CheckText(Shown s, List<(Graphic Graphic, Canvas Canvas, int Order)> drawn, List<string> problems)
    {
        Checked++;
        var t = s.Text;
        var name = Name(t);
        var pixels = t.shownFontSize * t.canvasScale * s.Canvas.scaleFactor;
        if (pixels < minPixels - 0.01f) problems.Add($"{name} '{t.plainText}' is {pixels:0.0} px on screen");
        var window = new Rect(0, 0, s.Canvas.size.X, s.Canvas.size.Y);
        if (!Inside(s.Ink, window)) problems.Add($"{name} '{t.plainText}' leaves the window ({Describe(s.Ink)})");
        else if (!Inside(Ink(t, s.Canvas), t.canvasRect)) problems.Add($"{name} '{t.plainText}' runs out of its rectangle ({Describe(Ink(t, s.Canvas))} in {Describe(t.canvasRect)})");
        if (PanelOf(t) is { } panel && !Inside(s.Ink, panel.CanvasBounds()))
            problems.Add($"{name} '{t.plainText}' leaves its panel {Name(panel)} ({Describe(s.Ink)} in {Describe(panel.CanvasBounds())})");
        if (strings.Explain(t.plainText) is { } wrong) problems.Add($"{name} '{t.plainText}' {wrong}");
        foreach (var line in s.Lines.Skip(1))
            if (line.Length > 1 && TextLayout.IsClosing(line[0])) problems.Add($"{name}: the line '{line}' starts with closing punctuation");
        foreach (var line in s.Lines)
            if (line.Length > 1 && TextLayout.IsOpening(line[^1])) problems.Add($"{name}: the line '{line}' ends with opening punctuation");

        // A button's label or a title: nothing drawn after it may lie over its glyphs.
        var button = t.gameObject.GetComponentInParent<Button>();
        if (button is null && !IsTitle(t)) return;
        var owner = button?.transform ?? t.transform;
        foreach (var (g, _, order) in drawn)
        {
            if (order <= s.Order || g is Text || g.drawColor.a < 0.05f || Decorative(g) || ScreenWalk.Under(g.transform, owner) || ScreenWalk.Under(owner, g.transform) || CoveredByScreenAbove(t, g.transform)) continue;
            // Only what a mask lets through is drawn: a recycled leaderboard row waiting above its list's mask covers nothing.
            var over = Intersect(g.clip is { } clip ? Intersect(g.canvasRect, clip) : g.canvasRect, s.Ink);
            if (over.width > Slack && over.height > Slack) problems.Add($"{Name(g)} covers {(button is null ? "the title" : "the label")} {name} '{t.plainText}'");
        }
    }

    /// <summary>
    /// The panel a text belongs to: its nearest enclosing card or page (a screen's "Card…" or "Page" element),
    /// else the screen itself; null for a text on no screen.
    /// </summary>
    private static RectTransform? PanelOf(Text t)
    {
        for (var p = t.transform.parent; p is not null; p = p.parent)
        {
            var name = p.gameObject.name;
            if (name == "Page" || name.StartsWith("Card", StringComparison.Ordinal)) return p.gameObject.GetComponent<RectTransform>();
            if (p.gameObject.GetComponent<UIPanel>() is not null) return p.gameObject.GetComponent<RectTransform>();
        }
        return null;
    }

    // Where two texts cross, an opaque element drawn after the lower and before the upper (the card of a pushed
    // screen over the menu) hides the lower one there: the player sees only the upper.
    private static bool HiddenBetween(Shown a, Shown b, List<(Graphic Graphic, Canvas Canvas, int Order)> drawn)
    {
        var (lower, upper) = a.Order < b.Order ? (a, b) : (b, a);
        var crossing = Intersect(lower.Ink, upper.Ink);
        return drawn.Exists(d => d.Order > lower.Order && d.Order < upper.Order && d.Graphic is Image { drawColor.a: >= 0.9f } && Covers(d.Graphic.canvasRect, crossing));
    }

    private static bool IsTitle(Text t) => t.gameObject.name.Contains("Title", StringComparison.OrdinalIgnoreCase);

    private static bool Nested(Text a, Text b) => ScreenWalk.Under(a.transform, b.transform) || ScreenWalk.Under(b.transform, a.transform);

    /// <summary>The glyph box of the text: each line's advance, the size's height in the middle of its line box.</summary>
    public static Rect Ink(Text t, Canvas canvas)
    {
        var measurer = UIContext.Of(t.World).textMeasurer;
        var scale = t.canvasScale;
        var size = t.shownFontSize * scale;
        var drop = (measurer.LineHeight(t.shownFontSize) - t.shownFontSize) * 0.5f * scale;
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var r in t.runs)
        {
            x0 = Math.Min(x0, r.canvasPosition.X);
            x1 = Math.Max(x1, r.canvasPosition.X + r.width * scale);
            y1 = Math.Max(y1, r.canvasPosition.Y - drop);
            y0 = Math.Min(y0, r.canvasPosition.Y - drop - size);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlap(Rect a, Rect b)
    {
        var r = Intersect(a, b);
        return r.width > Slack && r.height > Slack;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = Math.Max(a.x, b.x);
        var y0 = Math.Max(a.y, b.y);
        return new Rect(x0, y0, Math.Min(a.xMax, b.xMax) - x0, Math.Min(a.yMax, b.yMax) - y0);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.x >= outer.x - Slack && inner.y >= outer.y - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    private static bool Covers(Rect outer, Rect inner) => Inside(inner, outer);

    private static string Describe(Rect r) => $"{r.x:0},{r.y:0} {r.width:0}×{r.height:0}";

    /// <summary>The element's path from its screen down, e.g. Settings/Panel/Privacy/Label.</summary>
    public static string Name(Component c) => Name(c.transform);

    public static string Name(Transform t)
    {
        var parts = new List<string>();
        for (var p = t; p is not null && parts.Count < 5; p = p.parent) parts.Add(p.gameObject.name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
