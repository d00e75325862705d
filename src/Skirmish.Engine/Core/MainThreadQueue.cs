using System.Collections.Concurrent;

namespace Skirmish.Engine.Core;

/// <summary>
/// Work posted from other threads (service continuations) and run on the main thread at the start of the next
/// frame, before input, so listeners of what it raises may touch scene objects.
/// </summary>
public sealed class MainThreadQueue : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _pending = new();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The world's queue, created on first use.</summary>
    public static MainThreadQueue For(World world)
    {
        var queue = world.GetSystem<MainThreadQueue>();
        if (queue is not null) return queue;
        queue = new MainThreadQueue();
        world.AddSystem(queue);
        return queue;
    }

    private readonly object _posted = new();

    public void Post(Action action)
    {
        _pending.Enqueue(action);
        lock (_posted) Monitor.PulseAll(_posted);
    }

    /// <summary>
    /// Blocks until work is pending or <paramref name="timeOut"/> passes; false on the time-out. For a host (or a test)
    /// with nothing to step until another thread answers, so it need not step frames, or sleep, while it waits.
    /// </summary>
    public bool WaitForWork(TimeSpan timeOut)
    {
        lock (_posted)
        {
            var deadline = DateTime.UtcNow + timeOut;
            while (_pending.IsEmpty)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_posted, left)) return !_pending.IsEmpty;
            }
            return true;
        }
    }

    public int PendingCount => _pending.Count;

    public void Step(World world)
    {
        // Only what was queued before this frame began; work posted meanwhile waits for the next frame.
        for (var n = _pending.Count; n > 0 && _pending.TryDequeue(out var action); n--) action();
    }
}
