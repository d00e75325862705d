using System.Buffers;

namespace Skirmish.Engine.Core;

/// <summary>
/// The handlers behind a class-wide event that every pooled object joins. A multicast delegate copies all its
/// handlers on each join, so a crowd of thousands joining costs the square of its size in garbage; this list
/// grows in place. Raising calls the handlers present when it began, in the order they joined, and leaving
/// removes the last join of an equal handler: both as a multicast delegate does.
/// </summary>
public sealed class HandlerList
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action? handler)
    {
        if (handler is not null) _handlers.Add(handler);
    }

    public void Remove(Action? handler)
    {
        if (handler is null) return;
        var at = _handlers.LastIndexOf(handler);
        if (at >= 0) _handlers.RemoveAt(at);
    }

    public void Clear() => _handlers.Clear();

    public void Raise()
    {
        var count = _handlers.Count;
        if (count == 0) return;
        // Handlers may join or leave while it runs: call the ones from the start, as a delegate would.
        var raising = ArrayPool<Action>.Shared.Rent(count);
        _handlers.CopyTo(raising);
        try
        {
            for (var i = 0; i < count; i++) raising[i]();
        }
        finally
        {
            Array.Clear(raising, 0, count);
            ArrayPool<Action>.Shared.Return(raising);
        }
    }
}
