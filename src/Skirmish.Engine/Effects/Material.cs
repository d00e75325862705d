using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Effects;

/// <summary>
/// A look shared by renderers: a main colour plus named float and colour parameters ("_DissolveValue").
/// Renderers share a material by reference; copy it with the copy constructor to change one renderer alone.
/// An unset float reads 0, an unset colour reads white.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats;
    private readonly Dictionary<string, Color> _colors;

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
        _floats = new Dictionary<string, float>(StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
    }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        _floats = new Dictionary<string, float>(source._floats, StringComparer.Ordinal);
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    public string name { get; set; }
    public Color color { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.GetValueOrDefault(property);

    public bool HasFloat(string property) => _floats.ContainsKey(property);

    public void SetColor(string property, Color value) => _colors[property] = value;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.White;

    public override string ToString() => name;
}
