using Skirmish.Engine.Core;

namespace Skirmish.Engine.Hosting;

/// <summary>
/// Steps a world with a fixed frame time that advances game time and a virtual real-time clock together,
/// so a battle runs as fast as the machine allows and repeats exactly under a fixed seed.
/// </summary>
public sealed class HeadlessRunner(World world, float frameSeconds = HeadlessRunner.DefaultFrameSeconds)
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public World World { get; } = world;
    public float FrameSeconds { get; } = frameSeconds;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameSeconds);
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }
}
