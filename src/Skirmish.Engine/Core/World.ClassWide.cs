namespace Skirmish.Engine.Core;

// Class-wide state: what the game's class-wide names (singletons, class-wide events and values) stand for lives
// on the world, so two worlds in one process never see each other's. The names find their world through the
// binding of the thread or async flow that uses them.
public sealed partial class World
{
    [ThreadStatic] private static World? _threadWorld;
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

    private void ClearClassWide()
    {
        lock (_classWideGate) _classWide.Clear();
        if (_threadWorld == this) _threadWorld = null;
        if (FlowWorld.Value == this) FlowWorld.Value = null;
    }
}
