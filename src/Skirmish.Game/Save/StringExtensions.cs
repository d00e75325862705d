using System.Globalization;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Save;

/// <summary>Rich-text colour tags for the skill info texts.</summary>
public static class StringExtensions
{
    /// <summary>"#RRGGBBAA", each channel scaled to 0–255 (clamped, rounded).</summary>
    public static string ColorHexFromColor(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Channel(color.r):X2}{Channel(color.g):X2}{Channel(color.b):X2}{Channel(color.a):X2}");

    public static string AddColor(this string text, Color col) => "<color=" + ColorHexFromColor(col) + ">" + text + "</color>";

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
