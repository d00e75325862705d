using System.Buffers;

namespace Skirmish.Engine.Core;

/// <summary>
/// The handlers behind a class-wide event that every pooled object joins. A multicast delegate copies all its
/// handlers on each join, so a crowd of thousands joining costs the square of its size in garbage; this list
/// grows in place. Raising calls the handlers present when it began, in the order they joined, and leaving
/// removes the last join of an equal handler: both as a multicast delegate does.
/// </summary>
public class HandlerList<T> where T : Delegate
{
    private readonly List<T> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(T? handler)
    {
        if (handler is not null) _handlers.Add(handler);
    }

    public void Remove(T? handler)
    {
        if (handler is null) return;
        var at = _handlers.LastIndexOf(handler);
        if (at >= 0) _handlers.RemoveAt(at);
    }

    public void Clear() => _handlers.Clear();

    /// <summary>Calls <paramref name="call"/> with each handler and the arguments; a static lambda allocates nothing.</summary>
    public void Raise<TArgs>(TArgs args, Action<T, TArgs> call)
    {
        var count = _handlers.Count;
        if (count == 0) return;
        // Handlers may join or leave while it runs: call the ones from the start, as a delegate would.
        var raising = ArrayPool<T>.Shared.Rent(count);
        _handlers.CopyTo(raising);
        try
        {
            for (var i = 0; i < count; i++) call(raising[i], args);
        }
        finally
        {
            Array.Clear(raising, 0, count);
            ArrayPool<T>.Shared.Return(raising);
        }
    }
}
