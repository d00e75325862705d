using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--frame-stats</c>: times whole frames (step, draw and present) once the measured scene is up and a
/// warm-up has passed, with the bytes the process allocated meanwhile (the world steps on a thread of its own)
/// and each phase's share in a <see cref="FrameTimeline"/>, and reports them when the window closes.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private readonly List<double> _costs = new(4096);
    private readonly FrameTimeline _timeline = new();
    private readonly Stopwatch _clock = new();
    private int _warm;
    private long _allocatedBefore;
    private long _allocated;
    private int _collectionsBefore;
    private bool _timing;
    private long _windowTicks;
    private long _windowBytes;
    private long _stepTicks;
    private long _stepBytes;

    /// <summary>Call at the top of every frame; <paramref name="ready"/> says whether the scene to measure is up.</summary>
    public void BeginFrame(bool ready)
    {
        _timing = ready && ++_warm > WarmUpFrames;
        if (!_timing) return;
        if (_costs.Count == 0) _collectionsBefore = Collections();
        _allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        _windowBytes = GC.GetAllocatedBytesForCurrentThread();
        _clock.Restart();
        _windowTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>On the window thread: the time since the last mark (or the frame's start) went to <paramref name="phase"/>.</summary>
    public void Mark(FramePhase phase) => Lap(phase, ref _windowTicks, ref _windowBytes);

    /// <summary>On the step thread, as its work for the frame starts.</summary>
    public void BeginStep()
    {
        _stepBytes = GC.GetAllocatedBytesForCurrentThread();
        _stepTicks = Stopwatch.GetTimestamp();
    }

    /// <summary>On the step thread: the time since <see cref="BeginStep"/> or its last mark went to <paramref name="phase"/>.</summary>
    public void MarkStep(FramePhase phase) => Lap(phase, ref _stepTicks, ref _stepBytes);

    private void Lap(FramePhase phase, ref long ticks, ref long bytes)
    {
        if (!_timing) return;
        long now = Stopwatch.GetTimestamp(), allocated = GC.GetAllocatedBytesForCurrentThread();
        _timeline.Add(phase, now - ticks, allocated - bytes);
        (ticks, bytes) = (now, allocated);
    }

    public void EndFrame()
    {
        if (!_timing) return;
        var cost = _clock.Elapsed.TotalMilliseconds;
        _allocated += GC.GetTotalAllocatedBytes(precise: true) - _allocatedBefore;
        _timeline.EndFrame(cost);
        // Adding can grow the list; that happens before the next frame is timed and rarely.
        _costs.Add(cost);
    }

    public int Frames => _costs.Count;

    public void Report(TextWriter output, int units, int draws, long triangles)
    {
        var frames = Math.Max(1, _costs.Count);
        output.WriteLine(Invariant($"frames {_costs.Count} alloc-bytes/frame {_allocated / frames} gc {Collections() - _collectionsBefore} draws {draws} triangles {triangles}"));
        _timeline.Report(output);
        var (median, p99) = FrameCosts.Summarise(_costs);
        output.WriteLine(Invariant($"frame-ms median {median:0.###} p99 {p99:0.###} units {units}"));
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

