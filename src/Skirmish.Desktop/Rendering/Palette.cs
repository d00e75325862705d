/*
 * Converts the engine's float colours to raylib's byte colours and holds the overlay's text
 * colours.
 */
using EngineColor = Skirmish.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Skirmish.Desktop.Rendering;

public static class Palette
{
    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Clamping keeps 1.0,
    /// which reaches 255.5, and anything brighter at 255.
    /// </summary>
    public static RaylibColor ToRaylib(this EngineColor c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    public static readonly RaylibColor Text = new(245, 245, 240, 255);
    public static readonly RaylibColor TextShadow = new(20, 24, 32, 200);
}
