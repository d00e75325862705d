namespace Skirmish.Engine.Core;

/// <summary>
/// Drives component lifecycles for a world: the awake queue of scene builds, the start queue, the per-scene
/// update lists and the end-of-frame destruction. Lists change only at <see cref="ApplyAdditions"/> and
/// <see cref="FlushDestroyed"/>, never while they are walked.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> _awakeQueue = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<Component> _pendingUpdate = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<GameObject> _destroyBuffer = new();
    private readonly HashSet<Scene> _scenesToCompact = new();
    private Comparison<Component>? _bySceneThenOrder;
    private int _buildDepth;
    private long _sequence;

    private static readonly Comparison<Component> ByOrder = (a, b) =>
    {
        var c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static readonly IComparer<Component> ByOrderComparer = Comparer<Component>.Create(ByOrder);
    private readonly List<Component> _mergeBuffer = new();

    public long NextSequence() => ++_sequence;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Awake in run order, then creation order, so declared stores come first regardless of build order.
        var queue = _awakeQueue.ToArray();
        _awakeQueue.Clear();
        Array.Sort(queue, ByOrder);
        foreach (var c in queue) TryAwake(c);
    }

    public void ComponentAdded(Component c)
    {
        if (!c.gameObject.activeInHierarchy) return; // awakes on first activation
        if (_buildDepth > 0) _awakeQueue.Add(c);
        else TryAwake(c);
    }

    public void HierarchyActivationChanged(GameObject root, bool nowActive)
    {
        Walk(root.transform, nowActive);

        void Walk(Transform t, bool active)
        {
            var obj = t.gameObject;
            if (active && !obj.activeSelf) return;
            // Copy count: components may add components while being enabled.
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (active)
                {
                    if (!c.IsAwake)
                    {
                        if (_buildDepth > 0) { if (!_awakeQueue.Contains(c)) _awakeQueue.Add(c); }
                        else TryAwake(c);
                    }
                    else if (c.enabled && !c.IsEnabledCalled) { c.IsEnabledCalled = true; c.RunOnEnable(); QueueStart(c); }
                }
                else if (c.IsEnabledCalled)
                {
                    c.IsEnabledCalled = false;
                    c.RunOnDisable();
                }
            }
            for (var i = 0; i < t.Children.Count; i++) Walk(t.Children[i], active);
        }
    }

    public void RefreshEnabled(Component c)
    {
        if (!c.IsAwake || c.IsDestroyed) return;
        var shouldBeEnabled = c.enabled && c.gameObject.activeInHierarchy;
        if (shouldBeEnabled && !c.IsEnabledCalled) { c.IsEnabledCalled = true; c.RunOnEnable(); QueueStart(c); }
        else if (!shouldBeEnabled && c.IsEnabledCalled) { c.IsEnabledCalled = false; c.RunOnDisable(); }
    }

    private void TryAwake(Component c)
    {
        if (c.IsAwake || c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        c.IsAwake = true;
        c.RunAwake();
        if (c.IsDestroyed) return;
        if (c.enabled && c.gameObject.activeInHierarchy && !c.IsEnabledCalled)
        {
            c.IsEnabledCalled = true;
            c.RunOnEnable();
        }
        QueueStart(c);
        if (c.HasUpdate || c.HasLateUpdate) _pendingUpdate.Add(c);
    }

    // A component disabled when its turn comes leaves the queue and joins it again once enabled, so a pool's idle
    // copies are not looked at every frame.
    private void QueueStart(Component c)
    {
        if (c.IsStarted || c.QueuedToStart || c.IsDestroyed) return;
        c.QueuedToStart = true;
        _startQueue.Add(c);
    }

    /// <summary>The one point where components join the update lists and get their Start.</summary>
    public void ApplyAdditions()
    {
        if (_pendingUpdate.Count > 0)
        {
            // The lists stay sorted, so newcomers are merged in rather than the whole list sorted again: objects
            // first taken from a pool join one by one during a battle, into lists of tens of thousands.
            _pendingUpdate.Sort(ByOrder);
            foreach (var c in _pendingUpdate)
            {
                if (c.IsDestroyed) continue;
                var scene = c.gameObject.Scene;
                if (c.HasUpdate) scene.PendingUpdatables.Add(c);
                if (c.HasLateUpdate) scene.PendingLateUpdatables.Add(c);
                _scenesToCompact.Add(scene);
            }
            _pendingUpdate.Clear();
            foreach (var scene in _scenesToCompact)
            {
                MergeSorted(scene.Updatables, scene.PendingUpdatables);
                MergeSorted(scene.LateUpdatables, scene.PendingLateUpdatables);
            }
            _scenesToCompact.Clear();
        }

        // Starts run in scene order, then run order, then creation. Components created by a Start get
        // theirs in a further pass of the same frame; a component that is inactive by then waits to be enabled.
        while (_startQueue.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_startQueue);
            _startQueue.Clear();
            _startBuffer.Sort(_bySceneThenOrder ??= BySceneThenOrder);
            var started = 0;
            foreach (var c in _startBuffer)
            {
                if (c.IsDestroyed || c.IsStarted) continue;
                if (!c.isActiveAndEnabled)
                {
                    // One disabled will be queued again by its next OnEnable; one moved under an inactive parent
                    // gets no OnEnable when that parent wakes, so it keeps waiting here.
                    if (c.IsEnabledCalled) _startQueue.Add(c);
                    else c.QueuedToStart = false;
                    continue;
                }
                c.QueuedToStart = false;
                c.IsStarted = true;
                c.RunStart();
                started++;
            }
            if (started == 0) break;
        }
    }

    /// <summary>Merges the sorted <paramref name="newcomers"/> into the sorted <paramref name="list"/>, then empties them.</summary>
    private void MergeSorted(List<Component> list, List<Component> newcomers)
    {
        if (newcomers.Count == 0) return;
        if (newcomers.Count <= 8)
        {
            foreach (var c in newcomers)
            {
                var at = list.BinarySearch(c, ByOrderComparer);
                list.Insert(at < 0 ? ~at : at, c);
            }
        }
        else
        {
            _mergeBuffer.Clear();
            _mergeBuffer.AddRange(list);
            list.Clear();
            var i = 0;
            var j = 0;
            while (i < _mergeBuffer.Count && j < newcomers.Count)
                list.Add(ByOrder(_mergeBuffer[i], newcomers[j]) <= 0 ? _mergeBuffer[i++] : newcomers[j++]);
            while (i < _mergeBuffer.Count) list.Add(_mergeBuffer[i++]);
            while (j < newcomers.Count) list.Add(newcomers[j++]);
            _mergeBuffer.Clear();
        }
        newcomers.Clear();
    }

    private int BySceneThenOrder(Component a, Component b)
    {
        var s = world.SceneIndex(a.gameObject.Scene).CompareTo(world.SceneIndex(b.gameObject.Scene));
        return s != 0 ? s : ByOrder(a, b);
    }

    public void RunUpdate(IReadOnlyList<Scene> scenes)
    {
        for (var s = 0; s < scenes.Count; s++)
        {
            var list = scenes[s].Updatables;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // IsEnabledCalled first: it is false for a pool's idle copies and lives on the component itself,
                // so the thousands of them cost one read each rather than a walk to their objects.
                if (c.IsEnabledCalled && c.IsStarted && c.isActiveAndEnabled) c.RunUpdate();
            }
        }
    }

    public void RunLateUpdate(IReadOnlyList<Scene> scenes)
    {
        for (var s = 0; s < scenes.Count; s++)
        {
            var list = scenes[s].LateUpdatables;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsEnabledCalled && c.IsStarted && c.isActiveAndEnabled) c.RunLateUpdate();
            }
        }
    }

    public void QueueDestroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys everything queued this frame, including objects queued by OnDestroy handlers.</summary>
    public void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBuffer.Clear();
            _destroyBuffer.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyBuffer) DestroyNow(obj);
        }
        CompactDestroyed();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        DisableSubtree(obj.transform);
        DestroySubtree(obj.transform);
        obj.transform.DetachFromParentForDestroy();
    }

    private static void DisableSubtree(Transform t)
    {
        var components = t.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsEnabledCalled || c.IsDestroyed) continue;
            c.IsEnabledCalled = false;
            c.RunOnDisable();
        }
        for (var i = 0; i < t.Children.Count; i++) DisableSubtree(t.Children[i]);
    }

    private void DestroySubtree(Transform t)
    {
        var obj = t.gameObject;
        obj.IsDestroyed = true;
        world.Tweens.KillOwnedBy(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c.IsAwake) c.RunOnDestroy();
            _scenesToCompact.Add(obj.Scene);
        }
        for (var i = 0; i < t.Children.Count; i++) DestroySubtree(t.Children[i]);
    }

    private void CompactDestroyed()
    {
        if (_scenesToCompact.Count == 0) return;
        foreach (var scene in _scenesToCompact)
        {
            scene.Updatables.RemoveAll(c => c.IsDestroyed);
            scene.LateUpdatables.RemoveAll(c => c.IsDestroyed);
        }
        _scenesToCompact.Clear();
        _startQueue.RemoveAll(c => c.IsDestroyed);
        _awakeQueue.RemoveAll(c => c.IsDestroyed);
    }

    public void MoveToScene(GameObject obj, Scene scene)
    {
        var old = obj.Scene;
        if (old == scene) return;
        // A unit a spawner parents goes over to the level's scene and back to its pool's at every life, so each
        // component moves to its sorted place rather than the main scene's long lists being sorted again.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (old.Updatables.RemoveSame(c)) InsertSorted(scene.Updatables, c);
            if (old.LateUpdatables.RemoveSame(c)) InsertSorted(scene.LateUpdatables, c);
        }
        obj.Scene = scene;
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        var at = list.BinarySearch(c, ByOrderComparer);
        list.Insert(at < 0 ? ~at : at, c);
    }
}
