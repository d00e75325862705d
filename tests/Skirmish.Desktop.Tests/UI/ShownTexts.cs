/*
 * Collects the texts under the given roots and lazily yields those that are active, not blank, on
 * a canvas and neither nearly transparent nor shrunk away.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop.Tests.UI;

/// <summary>The texts a screen draws now, with their size on screen in pixels.</summary>
internal static class ShownTexts
{
    public static IEnumerable<(Text Text, float Pixels)> Of(IEnumerable<GameObject> roots)
    {
        var texts = new List<Text>();
        foreach (var root in roots)
        {
            var found = new List<Text>();
            root.GetComponentsInChildren(found);
            texts.AddRange(found);
        }
        foreach (var t in texts)
        {
            if (!t.isActiveAndEnabled || string.IsNullOrWhiteSpace(t.plainText) || t.drawColor.a < 0.05f || t.GetComponent<RectTransform>()!.canvas is not { } canvas) continue;
            // Looks at the text's own scale only, not at its parents'.
            if (t.transform.localScale.X < 0.01f) continue;
            // A shown size of 24 at canvas scale 1 and factor 0.5 gives 12 pixels.
            yield return (t, t.shownFontSize * t.canvasScale * canvas.scaleFactor);
        }
    }
}
