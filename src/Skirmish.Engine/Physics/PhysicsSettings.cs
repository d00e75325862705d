namespace Skirmish.Engine.Physics;

/// <summary>Accuracy settings of a world's physics: more solver passes and a wider contact margin cost time and steady contacts.</summary>
public sealed class PhysicsSettings
{
    /// <summary>Passes the contact solver makes per step.</summary>
    public int defaultSolverIterations = 6;

    /// <summary>Distance at which two colliders start to count as touching, in world units.</summary>
    public float defaultContactOffset = 0.01f;
}
