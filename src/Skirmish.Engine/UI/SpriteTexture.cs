using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>Pixels made in code (RGBA, row 0 at the top). The host uploads it once per <see cref="version"/>.</summary>
public sealed class SpriteTexture
{
    public SpriteTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }

    public static SpriteTexture Generate(int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new SpriteTexture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++) texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return texture;
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);
}
