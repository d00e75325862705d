using System.Numerics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// Pictures painted in code from distance fields: each layer is a shape's signed distance (negative inside),
/// blended back to front with an antialiased edge. The icon art of the menus is made of these.
/// </summary>
internal static class ShapeArt
{
    public delegate void Layer(float distance, Color colour);

    /// <summary>Paints layers back to front; each layer blends its colour in where its distance field is below zero.</summary>
    public static SpriteTexture Paint(int size, Action<Vector2, Layer> picture) =>
        SpriteTexture.Generate(size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var colour = new Color(0f, 0f, 0f, 0f);
            picture(p, (d, c) =>
            {
                var k = Coverage(d);
                if (k <= 0f) return;
                colour = colour.a <= 0f ? c with { a = k } : Color.Lerp(colour, c with { a = 1f }, k) with { a = Math.Max(colour.a, k) };
            });
            return colour;
        });

    public static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    public static float Disc(Vector2 p, float cx, float cy, float r) => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static float Ellipse(Vector2 p, float cx, float cy, float rx, float ry)
    {
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        return (q.Length() - 1f) * Math.Min(rx, ry);
    }

    public static float Box(Vector2 p, float cx, float cy, float w, float h, float corner)
    {
        var q = Vector2.Abs(p - new Vector2(cx, cy)) - new Vector2(w * 0.5f - corner, h * 0.5f - corner);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - corner;
    }

    /// <summary>A five-pointed star: inside when the point's radius lies under the star's outline at its angle.</summary>
    public static float Star(Vector2 p, float cx, float cy, float r)
    {
        var q = p - new Vector2(cx, cy);
        var angle = MathF.Atan2(q.X, -q.Y);
        var sector = MathF.PI * 2f / 5f;
        var a = MathF.Abs((angle % sector + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        var outline = r * (0.45f + 0.55f * a * a);
        return q.Length() - outline;
    }
}
