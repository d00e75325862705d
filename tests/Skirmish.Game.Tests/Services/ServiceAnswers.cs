using Skirmish.Engine.Core;
using Skirmish.Engine.Hosting;

namespace Skirmish.Game.Tests.Services;

/// <summary>
/// Steps a world only as its services' answers reach the main thread. The clock stands still while an answer is on
/// its way, so a starved pool thread only delays the test: it can never let a time-out win the race instead.
/// </summary>
internal static class ServiceAnswers
{
    // Only a fault waits this long: an answer that is never posted.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Steps a frame, then one per batch of posted work, until <paramref name="condition"/> holds; false if the answers stop first.</summary>
    public static bool RunUntil(HeadlessRunner runner, Func<bool> condition)
    {
        var queue = MainThreadQueue.For(runner.World);
        if (condition()) return true;
        while (true)
        {
            // A frame runs what was posted and starts what a frame starts (a component's first frame sends the request).
            runner.Step();
            if (condition()) return true;
            if (!queue.WaitForWork(Patience)) return false;
        }
    }
}
