using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// What the host draws for an object: a unit-sized primitive scaled by the transform (and <see cref="size"/>),
/// in a colour. The renderer only reads these; hidden or inactive ones are skipped.
/// </summary>
public sealed class Renderable : Component
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    public Color color = Color.White;

    /// <summary>Extra local size applied before the transform's scale.</summary>
    public Vector3 size = Vector3.One;

    public bool visible = true;

    /// <summary>
    /// The ground plan of a <see cref="PrimitiveShape.Prism"/>: convex polygons (x, z), corners in either turn.
    /// The host builds its mesh once, when it first draws it; set it before that.
    /// </summary>
    public IReadOnlyList<Vector2[]>? outlines;

    public static Renderable Add(GameObject obj, PrimitiveShape shape, Color color, Vector3? size = null)
    {
        var r = obj.AddComponent<Renderable>();
        r.shape = shape;
        r.color = color;
        r.size = size ?? Vector3.One;
        return r;
    }

    protected override void Awake() => World.Rendering.Add(this);

    protected override void OnDestroy() => World.Rendering.Remove(this);

    public bool IsDrawn => visible && isActiveAndEnabled;
}
