using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// <c>--frame-stats</c>: times whole frames (step, draw and present) once the measured scene is up and a
/// warm-up has passed, with the bytes the process allocated meanwhile (the world steps on a thread of its own),
/// and reports them when the window closes.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private readonly List<double> _costs = new(4096);
    private readonly Stopwatch _clock = new();
    private int _warm;
    private long _allocatedBefore;
    private long _allocated;
    private int _collectionsBefore;
    private bool _timing;

    /// <summary>Call at the top of every frame; <paramref name="ready"/> says whether the scene to measure is up.</summary>
    public void BeginFrame(bool ready)
    {
        _timing = ready && ++_warm > WarmUpFrames;
        if (!_timing) return;
        if (_costs.Count == 0) _collectionsBefore = Collections();
        _allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        _clock.Restart();
    }

    public void EndFrame()
    {
        if (!_timing) return;
        var cost = _clock.Elapsed.TotalMilliseconds;
        _allocated += GC.GetTotalAllocatedBytes(precise: true) - _allocatedBefore;
        // Adding can grow the list; that happens before the next frame is timed and rarely.
        _costs.Add(cost);
    }

    public int Frames => _costs.Count;

    public void Report(TextWriter output, int units)
    {
        var (median, p99) = FrameCosts.Summarise(_costs);
        var frames = Math.Max(1, _costs.Count);
        output.WriteLine(Invariant($"frames {_costs.Count} alloc-bytes/frame {_allocated / frames} gc {Collections() - _collectionsBefore}"));
        output.WriteLine(Invariant($"frame-ms median {median:0.###} p99 {p99:0.###} units {units}"));
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
