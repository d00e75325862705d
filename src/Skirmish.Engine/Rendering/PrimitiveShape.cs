namespace Skirmish.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,

    /// <summary>A flat quad in the XZ plane, one unit square before scaling.</summary>
    Plane,
}
