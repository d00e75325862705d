using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// Where each measured frame's time and garbage went, phase by phase (<see cref="FramePhase"/>), so a report can
/// show what the slowest frames spent beside what the median one did. Storage is set aside up front: recording
/// allocates nothing.
/// </summary>
public sealed class FrameTimeline
{
    private static readonly int PhaseCount = Enum.GetValues<FramePhase>().Length;
    private static readonly double MsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly int _capacity;
    private readonly double[] _ms;
    private readonly long[] _bytes;
    private readonly double[] _totals;
    private int _frames;

    public FrameTimeline(int capacity = 1 << 16)
    {
        _capacity = capacity;
        _ms = new double[capacity * PhaseCount];
        _bytes = new long[PhaseCount];
        _totals = new double[capacity];
    }

    public int Frames => _frames;

    /// <summary>Adds a phase's ticks and the bytes its thread allocated to the frame being recorded.</summary>
    public void Add(FramePhase phase, long ticks, long bytes)
    {
        if (_frames >= _capacity) return;
        _ms[_frames * PhaseCount + (int)phase] += ticks * MsPerTick;
        _bytes[(int)phase] += bytes;
    }

    /// <summary>Closes the frame being recorded with its whole cost.</summary>
    public void EndFrame(double totalMs)
    {
        if (_frames >= _capacity) return;
        _totals[_frames++] = totalMs;
    }

    /// <summary>
    /// Two lines: the mean of each phase over the slowest 1 % of frames (at least one) and over the frames around
    /// the median, then the bytes each phase allocated a frame.
    /// </summary>
    public void Report(TextWriter output)
    {
        if (_frames == 0) return;
        var order = Enumerable.Range(0, _frames).OrderBy(i => _totals[i]).ToArray();
        var slow = Math.Max(1, _frames / 100);
        var middle = Math.Max(1, _frames / 50);
        var slowest = order[^slow..];
        var median = order.Skip(Math.Max(0, _frames / 2 - middle / 2)).Take(middle).ToArray();
        output.WriteLine(Invariant($"slowest-1% {Phases(slowest)} | median {Phases(median)}"));
        var perFrame = string.Join(" ", Enum.GetValues<FramePhase>().Select(p => Invariant($"{Name(p)} {_bytes[(int)p] / _frames}")));
        output.WriteLine($"phase-bytes/frame {perFrame}");
    }

    private string Phases(int[] frames)
    {
        var parts = Enum.GetValues<FramePhase>().Select(p => Invariant($"{Name(p)} {frames.Average(f => _ms[f * PhaseCount + (int)p]):0.##}"));
        return Invariant($"ms {frames.Average(f => _totals[f]):0.##}: ") + string.Join(" ", parts);
    }

    private static string Name(FramePhase phase) => phase.ToString().ToLowerInvariant();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
