using StbImageSharp;

namespace Skirmish.Desktop.Tests;

/// <summary>A decoded screenshot with the few questions the window tests ask of it.</summary>
public sealed class Picture
{
    private readonly ImageResult _image;

    private Picture(ImageResult image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Picture(ImageResult.FromStream(stream, ColorComponents.RedGreenBlue));
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>The share of the picture covered by its most common colour.</summary>
    public double DominantColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < _image.Data.Length; i += 3)
        {
            var key = _image.Data[i] << 16 | _image.Data[i + 1] << 8 | _image.Data[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>How many pixels satisfy <paramref name="test"/> inside the rectangle.</summary>
    public int Count(Func<byte, byte, byte, bool> test, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (test(r, g, b)) n++;
            }
        return n;
    }
}
