using System.Collections.Immutable;
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle.Gates;

/// <summary>
/// Text standing in the scene, built from bars like a seven-segment display: digits and "X", one unit tall,
/// in the object's X-Y plane, read from its -Z side. Other characters leave a gap.
/// </summary>
public sealed class SegmentText : Component
{
    private const float Width = 0.6f, Height = 1f, Bar = 0.16f, Advance = 0.85f;

    // Segments a b c d e f g (top, upper right, lower right, bottom, lower left, upper left, middle) lit per digit.
    private static readonly ImmutableArray<string> Digits = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    private readonly List<GameObject> _bars = new();
    private string _text = "";

    public Color color = Color.White;

    public string text
    {
        get => _text;
        set
        {
            if (value == _text) return;
            _text = value;
            Build();
        }
    }

    private void Build()
    {
        foreach (var bar in _bars) bar.Destroy();
        _bars.Clear();
        var left = -(_text.Length - 1) * Advance / 2f;
        for (var i = 0; i < _text.Length; i++)
        {
            var x = left + i * Advance;
            var c = _text[i];
            if (c is >= '0' and <= '9')
                foreach (var segment in Digits[c - '0']) Segment(x, segment);
            else if (c is 'X' or 'x')
            {
                var tilt = MathF.Atan2(Height, Width);
                var length = MathF.Sqrt(Width * Width + Height * Height);
                Piece(new Vector3(x, 0f, 0f), new Vector3(length, Bar, Bar), tilt);
                Piece(new Vector3(x, 0f, 0f), new Vector3(length, Bar, Bar), -tilt);
            }
        }
    }

    private void Segment(float x, char segment)
    {
        const float w = Width / 2f, h = Height / 2f;
        var (centre, across) = segment switch
        {
            'a' => (new Vector2(0f, h), true),
            'g' => (new Vector2(0f, 0f), true),
            'd' => (new Vector2(0f, -h), true),
            'b' => (new Vector2(w, h / 2f), false),
            'c' => (new Vector2(w, -h / 2f), false),
            'e' => (new Vector2(-w, -h / 2f), false),
            _ => (new Vector2(-w, h / 2f), false),
        };
        var size = across ? new Vector3(Width + Bar, Bar, Bar) : new Vector3(Bar, h + Bar, Bar);
        Piece(new Vector3(x + centre.X, centre.Y, 0f), size, 0f);
    }

    private void Piece(Vector3 at, Vector3 size, float roll)
    {
        var bar = gameObject.CreateChild("Bar");
        bar.transform.localPosition = at;
        bar.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        Renderable.Add(bar, PrimitiveShape.Box, color, size);
        _bars.Add(bar);
    }
}
