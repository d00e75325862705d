namespace Skirmish.Engine.Core;

/// <summary>Points in the frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Before components update: pointer and UI routing.</summary>
    Input,

    /// <summary>After tweens and delayed calls: navigation agents and rigid bodies.</summary>
    Simulation,

    /// <summary>After the simulation: trigger contacts.</summary>
    Contacts,

    /// <summary>After late update and end-of-frame destruction: stores make the frame's changes durable.</summary>
    EndOfFrame,
}
