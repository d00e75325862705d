using System.Diagnostics;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Random;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Time;
using Skirmish.Engine.Tweening;

namespace Skirmish.Engine.Core;

/// <summary>
/// One running game: the persistent main scene, additive scenes, clocks, tweens, the random source and the
/// engine systems. <see cref="Step"/> runs one frame in a fixed order:
/// pending scene operations → input systems → new components join and Start → Update (scenes in load order)
/// → tweens and delayed calls → simulation systems (navigation, rigid bodies) → contact systems → LateUpdate
/// → end-of-frame destruction and unloads → end-of-frame systems (durable stores). Drawing happens after Step
/// and only reads.
/// </summary>
public sealed partial class World
{
    private readonly List<Scene> _scenes = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<(SceneOperation Operation, string Name, Action<Scene> Build)> _pendingLoads = new();
    private readonly List<(SceneOperation Operation, Scene Scene)> _pendingUnloads = new();
    private readonly List<SceneOperation> _finishedOperations = new();
    private int _steppingThread;

    public World(int? seed = null)
    {
        Random = seed is { } s ? new GameRandom(s) : new GameRandom();
        Clock = new Clock();
        Tweens = new TweenManager(Random);
        Lifecycle = new Lifecycle(this);
        MainScene = new Scene(this, "Main", isMain: true);
        _scenes.Add(MainScene);
        // The newest world made on a thread is its current one until another is made, bound or stepped there.
        Restore(this, this);
    }

    public Clock Clock { get; }
    public TweenManager Tweens { get; }
    public GameRandom Random { get; }
    public RenderRegistry Rendering { get; } = new();
    public PhysicsSettings PhysicsSettings { get; } = new();

    /// <summary>Where what this world logs goes, besides the process's sinks: a test's listener hears its own world only.</summary>
    public LogSinks LogSinks { get; } = new();

    /// <summary>How long each part of the last step took.</summary>
    public StepTimings Timings { get; } = new();
    public Scene MainScene { get; }
    public IReadOnlyList<Scene> Scenes => _scenes;
    public bool IsTornDown { get; private set; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Raised once by <see cref="TearDown"/> after every scene is destroyed; the class-wide state goes right after.</summary>
    public event Action? TornDown;

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T match) return match;
        return null;
    }

    /// <summary>Defers Awake of every component created until <see cref="EndBuild"/>, then runs them in run order.</summary>
    public void BeginBuild() => Lifecycle.BeginBuild();

    public void EndBuild() => Lifecycle.EndBuild();

    /// <summary>Creates an additive scene at once and builds it with <paramref name="build"/>.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        var scene = new Scene(this, name, isMain: false);
        _scenes.Add(scene);
        BeginBuild();
        try { build(scene); }
        finally { EndBuild(); }
        return scene;
    }

    /// <summary>Builds an additive scene at the start of the next frame, then completes the operation.</summary>
    public SceneOperation LoadSceneAsync(string name, Action<Scene> build)
    {
        var operation = new SceneOperation(null);
        _pendingLoads.Add((operation, name, build));
        return operation;
    }

    /// <summary>
    /// Drops a load that has not started yet: its scene is never built and the operation never completes.
    /// False when the load has already run.
    /// </summary>
    public bool CancelLoad(SceneOperation operation) => _pendingLoads.RemoveAll(p => p.Operation == operation) > 0;

    /// <summary>Destroys the scene's objects at the end of this frame; the operation completes next frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        if (scene.IsMain) throw new InvalidOperationException("The main scene cannot be unloaded.");
        var operation = new SceneOperation(scene);
        if (!scene.isLoaded || _pendingUnloads.Exists(p => p.Scene == scene))
        {
            _finishedOperations.Add(operation);
            return operation;
        }
        _pendingUnloads.Add((operation, scene));
        return operation;
    }

    public Scene? GetScene(string name) => _scenes.Find(s => s.name == name);

    internal int SceneIndex(Scene scene)
    {
        var i = _scenes.IndexOf(scene);
        return i < 0 ? int.MaxValue : i;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (IsTornDown) throw new InvalidOperationException("The world has been torn down.");
        CheckSteppingThread();
        // Bound to the stepping thread only: an async-flow binding would allocate every frame.
        var previous = _threadWorld;
        var previousStepping = _steppingWorld;
        _threadWorld = this;
        _steppingWorld = this;
        try
        {
            StepFrame(realDelta);
        }
        finally
        {
            _threadWorld = previous;
            _steppingWorld = previousStepping;
        }
    }

    private void StepFrame(float realDelta)
    {
        var t = Timings;
        t.Begin();
        Clock.Advance(realDelta);
        RunSceneOperations();
        t.End(StepPhase.SceneOperations);
        RunSystems(FramePhase.Input);
        t.End(StepPhase.Input);
        Lifecycle.ApplyAdditions();
        t.End(StepPhase.Start);
        Lifecycle.RunUpdate(_scenes);
        t.End(StepPhase.Update);
        Tweens.Step(Clock.deltaTime, Clock.unscaledDeltaTime);
        t.End(StepPhase.Tweens);
        RunSystems(FramePhase.Simulation);
        t.End(StepPhase.Simulation);
        RunSystems(FramePhase.Contacts);
        t.End(StepPhase.Contacts);
        Lifecycle.RunLateUpdate(_scenes);
        t.End(StepPhase.LateUpdate);
        Lifecycle.FlushDestroyed();
        FinishUnloads();
        t.End(StepPhase.Destroy);
        RunSystems(FramePhase.EndOfFrame);
        t.End(StepPhase.EndOfFrame);
    }

    /// <summary>Destroys every scene (objects get OnDestroy), runs end-of-frame systems once more, then raises <see cref="TornDown"/>.</summary>
    public void TearDown()
    {
        if (IsTornDown) return;
        var bound = Bind();
        for (var i = _scenes.Count - 1; i >= 0; i--) DestroySceneObjects(_scenes[i]);
        Lifecycle.FlushDestroyed();
        RunSystems(FramePhase.EndOfFrame);
        Tweens.KillAll();
        IsTornDown = true;
        TornDown?.Invoke();
        TornDown = null;
        bound.Dispose();
        ClearClassWide();
    }

    // Nothing in a world is guarded against two threads; the first to step it owns it. Debug builds only.
    [Conditional("DEBUG")]
    private void CheckSteppingThread()
    {
        var current = Environment.CurrentManagedThreadId;
        if (_steppingThread == 0) _steppingThread = current;
        else if (current != _steppingThread)
            throw new InvalidOperationException($"The world is stepped by thread {_steppingThread}; thread {current} must not step it too.");
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
            if (_systems[i].Phase == phase) _systems[i].Step(this);
    }

    private void RunSceneOperations()
    {
        if (_finishedOperations.Count > 0)
        {
            var done = _finishedOperations.ToArray();
            _finishedOperations.Clear();
            foreach (var op in done) op.Finish();
        }
        if (_pendingLoads.Count > 0)
        {
            var loads = _pendingLoads.ToArray();
            _pendingLoads.Clear();
            foreach (var (operation, name, build) in loads)
            {
                operation.Scene = LoadScene(name, build);
                operation.Finish();
            }
        }
    }

    private void FinishUnloads()
    {
        if (_pendingUnloads.Count == 0) return;
        foreach (var (operation, scene) in _pendingUnloads)
        {
            DestroySceneObjects(scene);
            _finishedOperations.Add(operation);
        }
        Lifecycle.FlushDestroyed();
        foreach (var (_, scene) in _pendingUnloads)
        {
            scene.isLoaded = false;
            _scenes.Remove(scene);
        }
        _pendingUnloads.Clear();
    }

    private void DestroySceneObjects(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots) Lifecycle.DestroyNow(root);
    }
}
