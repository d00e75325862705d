using System.Collections.Concurrent;
using System.Reflection;

namespace Skirmish.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
///
/// Lifecycle, in the order the world calls it:
/// 1. <see cref="Awake"/> — once, when the object is first active in the hierarchy: at once when added
///    to an active object, or, inside a scene build (<see cref="World.BeginBuild"/>), when the build ends,
///    sorted by <see cref="RunOrderAttribute"/> then creation order.
/// 2. <see cref="OnEnable"/> — after Awake, and each time the component becomes active again.
/// 3. <see cref="Start"/> — once, at the beginning of the first update phase after Awake, before its first Update.
/// 4. <see cref="Update"/> — every frame while active and enabled.
/// 5. <see cref="LateUpdate"/> — every frame, after tweens, navigation, physics and contacts.
/// 6. <see cref="OnDisable"/> — when deactivated, and before destruction.
/// 7. <see cref="OnDestroy"/> — at the end of the frame in which the object was destroyed, or at scene unload.
///
/// Within a frame, scenes run in load order (main scene first); inside a scene, run order then creation order.
/// Components added during a frame first update in the next frame. Destruction is deferred: a destroyed object
/// finishes the frame and leaves at its end (deactivate an object to stop it at once, as pools do).
/// </summary>
public abstract class Component
{
    private static readonly ConcurrentDictionary<Type, TypeInfo> TypeInfos = new();

    private bool _enabled = true;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform => gameObject.transform;
    public World World => gameObject.Scene.World;

    internal long Sequence { get; private set; }
    internal int Order { get; private set; }
    internal bool HasUpdate { get; private set; }
    internal bool HasLateUpdate { get; private set; }
    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool QueuedToStart { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>When false the component skips Start, Update and LateUpdate but stays attached.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.Scene.World.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal void Attach(GameObject owner, long sequence)
    {
        gameObject = owner;
        Sequence = sequence;
        var info = TypeInfos.GetOrAdd(GetType(), Inspect);
        Order = info.Order;
        HasUpdate = info.HasUpdate;
        HasLateUpdate = info.HasLateUpdate;
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    private static TypeInfo Inspect(Type type)
    {
        var order = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        return new TypeInfo(order, Overrides(type, nameof(Update)), Overrides(type, nameof(LateUpdate)));
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }

    private readonly record struct TypeInfo(int Order, bool HasUpdate, bool HasLateUpdate);
}
