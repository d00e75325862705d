namespace Skirmish.Engine.Core;

/// <summary>The parts of <see cref="World.Step"/>, in frame order, as <see cref="StepTimings"/> times them.</summary>
public enum StepPhase
{
    SceneOperations,
    Input,
    Start,
    Update,
    Tweens,
    Simulation,
    Contacts,
    LateUpdate,
    Destroy,
    EndOfFrame,
}
