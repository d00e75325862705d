using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Effects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Battle.Units.Bodies;

/// <summary>
/// Adds the primitive parts of one unit model under its model object. Side-coloured parts get a material renderer
/// (they take the normal, golden or hit material); the rest keep a fixed colour.
/// </summary>
public sealed class ModelKit(GameObject model, int tier)
{
    public GameObject Model { get; } = model;
    public int Tier { get; } = tier;

    /// <summary>Every side-coloured part, in the order added.</summary>
    public List<MaterialRenderer> SideParts { get; } = new();

    /// <summary>Height of the model's top, for effects placed above it.</summary>
    public float Top { get; private set; }

    public MaterialRenderer Side(string name, PrimitiveShape shape, Vector3 position, Vector3 size, GameObject? under = null)
    {
        var part = Add(name, shape, Color.White, position, size, under);
        var renderer = part.AddComponent<MaterialRenderer>();
        SideParts.Add(renderer);
        return renderer;
    }

    public GameObject Fixed(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 size, GameObject? under = null) =>
        Add(name, shape, color, position, size, under);

    /// <summary>A group to hang parts on, such as a turret head that turns on its own.</summary>
    public GameObject Group(string name, Vector3 position)
    {
        var group = Model.CreateChild(name);
        group.transform.localPosition = position;
        return group;
    }

    /// <summary>One band of trim per tier above the first, stacked upward from <paramref name="start"/>.</summary>
    public void TrimBands(Vector3 start, Vector3 size, float step, GameObject? under = null)
    {
        for (var i = 0; i < Tier; i++)
            Fixed($"Trim {i + 1}", PrimitiveShape.Box, UnitLooks.Trim(Tier), start + new Vector3(0f, i * step, 0f), size, under);
    }

    private GameObject Add(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 size, GameObject? under)
    {
        var part = (under ?? Model).CreateChild(name);
        part.transform.localPosition = position;
        Renderable.Add(part, shape, color, size);
        var top = (under?.transform.localPosition.Y ?? 0f) + position.Y + size.Y * 0.5f;
        Top = MathF.Max(Top, top);
        return part;
    }
}
