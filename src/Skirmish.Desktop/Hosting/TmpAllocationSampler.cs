/*
 * Listens to the runtime's own event source and tallies its allocation ticks under a text key.
 * Events are ignored until Start is called, and Print then lists the 40 largest tallies, highest
 * first.
 */
using System.Diagnostics.Tracing;

namespace Skirmish.Desktop.Hosting;

/// <summary>Counts the runtime's allocation samples (one per ~100 KB) by type, to find who allocates in a hot loop.</summary>
internal sealed class TmpAllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _samples = new();
    private bool _enabled;

    public void Start() => _enabled = true;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The base constructor can call this for sources that already exist, before Start, so the
        // subscription does not depend on _enabled.
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_enabled || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        var index = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (index < 0) return;

        var st = Environment.StackTrace.Split('\n').Take(0);
        var type = (e.Payload[index]?.ToString() ?? "?") + " @ " + string.Join(" <- ", st.Select(l => l.Trim()));
        // Events can arrive while another thread prints, so both sides lock the dictionary.
        lock (_samples) _samples[type] = _samples.GetValueOrDefault(type) + 1;
    }

    public void Print()
    {
        lock (_samples)
            foreach (var (type, count) in _samples.OrderByDescending(p => p.Value).Take(40))
                Console.WriteLine($"  {count,5} x ~100 KB  {type}");
    }
}
