namespace Skirmish.Engine.Rendering;

public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,

    /// <summary>A flat quad in the XZ plane, one unit square before scaling.</summary>
    Plane,

    /// <summary>
    /// The convex outlines of <see cref="Renderable.outlines"/> in the XZ plane, each raised from y -0.5 to 0.5
    /// into one solid before scaling.
    /// </summary>
    Prism,
}
