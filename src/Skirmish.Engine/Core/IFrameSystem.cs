namespace Skirmish.Engine.Core;

/// <summary>An engine service stepped once per frame at its <see cref="FramePhase"/>.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void Step(World world);
}
