using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Effects;

/// <summary>One live particle in world space; its colour and size already follow its age.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color color;
    public float size;
    public float age;
    public float lifetime;
}
