using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Command.Cameras;

/// <summary>Authoring helpers: the world box around what objects draw, and a scale that fits an object to a size.</summary>
public static class BoundCalculator
{
    /// <summary>The box around the shown renderables under the given objects, not counting the objects' own.</summary>
    public static Bounds GetBounds(IEnumerable<GameObject> objects)
    {
        var box = Bounds.Empty;
        var found = new List<Renderable>();
        foreach (var obj in objects)
        {
            found.Clear();
            obj.GetComponentsInChildren(found);
            foreach (var r in found)
                if (r.gameObject != obj) box = box.Encapsulate(Box(r));
        }
        return box;
    }

    /// <summary>The box around the renderables of <paramref name="obj"/> and everything under it.</summary>
    public static Bounds GetBounds(GameObject obj)
    {
        var box = Bounds.Empty;
        var found = new List<Renderable>();
        obj.GetComponentsInChildren(found);
        foreach (var r in found) box = box.Encapsulate(Box(r));
        return box;
    }

    /// <summary>
    /// The local scale that makes the object's box <paramref name="x"/> wide and <paramref name="z"/> deep; y multiplies
    /// the height, or with -1 the height follows the smaller of the two other factors. A side with no extent keeps its scale.
    /// </summary>
    public static Vector3 SetUnitScale(GameObject obj, float x, float y, float z)
    {
        var size = GetBounds(obj).size;
        var fx = size.X > 0f ? x / size.X : 1f;
        var fz = size.Z > 0f ? z / size.Z : 1f;
        var fy = y == -1f ? MathF.Min(fx, fz) : y;
        return obj.transform.localScale * new Vector3(fx, fy, fz);
    }

    // A renderable is a unit primitive scaled by its size and then by its transform; a plane has no height.
    private static Bounds Box(Renderable r)
    {
        var matrix = Matrix4x4.CreateScale(r.size) * r.transform.localToWorldMatrix;
        var half = r.shape == PrimitiveShape.Plane ? 0f : 0.5f;
        var box = Bounds.Empty;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -half : half, (i & 4) == 0 ? -0.5f : 0.5f);
            box = box.Encapsulate(Vector3.Transform(corner, matrix));
        }
        return box;
    }
}
