namespace Skirmish.Engine.Physics;

/// <summary>
/// Implemented by components that want trigger contacts. A contact starts when a trigger collider and any
/// other collider begin to overlap (or a rigid body sweeps through one within a frame) and ends when they stop
/// overlapping or either collider is disabled. Both objects' listeners hear about it, each given the other collider.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
