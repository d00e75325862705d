using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// A unit's picture made of UI shapes, drawn from its icon name ("tank-2": a tank of the second tier). The
/// shapes are built when the name changes and then only drawn, so a steady icon costs nothing per frame.
/// </summary>
public sealed class UnitIcon : Component
{
    private readonly List<Transform> _parts = new();
    private string? _iconName;

    /// <summary>The name currently drawn, if any.</summary>
    public string? iconName => _iconName;

    /// <summary>Number of shapes the current picture is made of.</summary>
    public int PartCount => _parts.Count;

    public void Show(string name)
    {
        if (name == _iconName) return;
        _iconName = name;
        foreach (var part in _parts) part.gameObject.Destroy();
        _parts.Clear();
        var (kind, tier, golden) = Parse(name);
        UnitIconArt.Draw(new Painter(this, golden, name.EndsWith(GreySuffix, StringComparison.OrdinalIgnoreCase)), kind, tier);
    }

    /// <summary>The kinds that have a picture ("tank", "laser-man", …).</summary>
    public static IEnumerable<string> Kinds => UnitIconArt.Kinds;

    /// <summary>Whether <paramref name="name"/> names a picture that exists, rather than falling back to a plain soldier.</summary>
    public static bool Exists(string name) => UnitIconArt.Kinds.Contains(Parse(name).Kind);

    /// <summary>Ends a locked item's or step's picture name: the same picture in greys.</summary>
    public const string GreySuffix = "-grey";

    /// <summary>Splits "zombie-tier2-1" into the kind "zombie-tier2" and tier 1; "golden" anywhere gilds it; a "-grey" ending greys it.</summary>
    public static (string Kind, int Tier, bool Golden) Parse(string name)
    {
        if (name.EndsWith(GreySuffix, StringComparison.OrdinalIgnoreCase)) name = name[..^GreySuffix.Length];
        var golden = name.Contains("golden", StringComparison.OrdinalIgnoreCase);
        var kind = name.Replace("-golden", "", StringComparison.OrdinalIgnoreCase).Replace("golden-", "", StringComparison.OrdinalIgnoreCase);
        var tier = 1;
        var dash = kind.LastIndexOf('-');
        if (dash > 0 && int.TryParse(kind.AsSpan(dash + 1), out var parsed) && parsed > 0)
        {
            tier = parsed;
            kind = kind[..dash];
        }
        return (kind.ToLowerInvariant(), tier, golden);
    }

    /// <summary>Places shapes on the icon in a 100 × 100 box (y up), so the picture scales with the icon.</summary>
    internal readonly struct Painter(UnitIcon icon, bool golden, bool grey)
    {
        /// <summary>The side's colour, gold for a golden unit, grey for a locked one.</summary>
        public Color Side => grey ? UIPalette.Grey : golden ? UIPalette.Gold : UIPalette.Blue;

        public Color SideDark => Side * 0.62f;

        public Image Box(float x, float y, float w, float h, Color colour, float corner = 0f, float degrees = 0f) =>
            Shape(Sprite.Rectangle, x, y, w, h, colour, corner, degrees);

        public Image Oval(float x, float y, float w, float h, Color colour) => Shape(Sprite.Ellipse, x, y, w, h, colour, 0f, 0f);

        public Image Spike(float x, float y, float w, float h, Color colour, float degrees = 0f) => Shape(Sprite.Triangle, x, y, w, h, colour, 0f, degrees);

        public Image Gem(float x, float y, float w, float h, Color colour, float degrees = 0f) => Shape(Sprite.Diamond, x, y, w, h, colour, 0f, degrees);

        private static Color Greyed(Color c)
        {
            var l = (c.r * 0.299f + c.g * 0.587f + c.b * 0.114f) * 0.75f;
            return new Color(l, l, l, c.a);
        }

        private Image Shape(Sprite sprite, float x, float y, float w, float h, Color colour, float corner, float degrees)
        {
            var rt = icon.gameObject.CreateChild("Part").AddComponent<RectTransform>();
            (rt.anchorMin, rt.anchorMax) = (new Vector2(x - w * 0.5f, y - h * 0.5f) / 100f, new Vector2(x + w * 0.5f, y + h * 0.5f) / 100f);
            (rt.sizeDelta, rt.anchoredPosition) = (Vector2.Zero, Vector2.Zero);
            if (degrees != 0f) rt.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
            icon._parts.Add(rt.transform);
            return UIFactory.Decor(rt, grey ? Greyed(colour) : colour, sprite, corner);
        }
    }
}
