using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Skirmish.Engine.Core;

// Class-wide state: what the game's class-wide names (singletons, class-wide events and values) stand for lives
// on the world, so two worlds in one process never see each other's. The names find their world through the
// binding of the thread or async flow that uses them.
public sealed partial class World
{
    [ThreadStatic] private static World? _threadWorld;

    // The world inside whose Step this thread is, if any: a binding made during a step may point elsewhere.
    [ThreadStatic] private static World? _steppingWorld;
    private static readonly AsyncLocal<World?> FlowWorld = new();

    private readonly Dictionary<Type, object> _classWide = new();
    private readonly Lock _classWideGate = new();

    /// <summary>
    /// The world this thread or async flow works on: the one stepping here, else the one bound here, else the
    /// last one made here. Class-wide names resolve through it.
    /// </summary>
    public static World Current => _threadWorld ?? FlowWorld.Value
        ?? throw new InvalidOperationException("No world is bound to this thread: make one here, or bind one with World.Bind().");

    /// <summary>The current world, or none.</summary>
    public static World? CurrentOrNull => _threadWorld ?? FlowWorld.Value;

    /// <summary>Makes this the current world of the calling thread and async flow until the binding is disposed.</summary>
    public WorldBinding Bind()
    {
        var binding = new WorldBinding(_threadWorld, FlowWorld.Value);
        _threadWorld = this;
        FlowWorld.Value = this;
        return binding;
    }

    internal static void Restore(World? thread, World? flow)
    {
        _threadWorld = thread;
        FlowWorld.Value = flow;
    }

    /// <summary>
    /// This world's one instance of <typeparamref name="T"/>, made on first use: where a class keeps its
    /// class-wide state. Cleared with the world.
    /// </summary>
    public T ClassWide<T>() where T : class, new()
    {
        // Remote-service continuations may read from another thread.
        lock (_classWideGate)
        {
            if (_classWide.TryGetValue(typeof(T), out var state)) return (T)state;
            var made = new T();
            _classWide[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>
    /// The current world's <typeparamref name="T"/>, for a class-wide event's add and remove accessors: the one
    /// door every class-wide event's handlers go through. A subscription made with the wrong world bound silently
    /// joins that world and is never raised, so Debug builds refuse one made with no world bound, or with one world
    /// bound while another steps on this thread, naming the event.
    /// </summary>
    public static T Subscribers<T>([CallerMemberName] string eventName = "") where T : class, new()
    {
        CheckSubscription(typeof(T), eventName);
        return Current.ClassWide<T>();
    }

    [Conditional("DEBUG")]
    private static void CheckSubscription(Type state, string eventName)
    {
        var bound = CurrentOrNull;
        var stepping = _steppingWorld;
        if (bound is not null && (stepping is null || stepping == bound)) return;
        var name = $"{state.DeclaringType?.Name ?? state.Name}.{eventName}";
        throw new InvalidOperationException(bound is null
            ? $"{name}: subscribed with no world bound to this thread; bind the world it belongs to with World.Bind()."
            : $"{name}: subscribed with one world bound while another world steps on this thread; it would join the bound world, not the stepping one.");
    }

    private void ClearClassWide()
    {
        lock (_classWideGate) _classWide.Clear();
        if (_threadWorld == this) _threadWorld = null;
        if (FlowWorld.Value == this) FlowWorld.Value = null;
    }
}
