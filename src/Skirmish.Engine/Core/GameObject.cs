namespace Skirmish.Engine.Core;

/// <summary>A named object in a scene: a transform, an active flag, a tag, a layer and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    // Kept up to date on every change of an own flag or a parent, since the update loops ask for it per component.
    private bool _activeInHierarchy = true;

    internal GameObject(string name, Scene scene)
    {
        this.name = name;
        Scene = scene;
        transform = new Transform(this);
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int layer { get; set; }

    public Transform transform { get; }
    public Scene Scene { get; internal set; }
    public World World => Scene.World;
    public bool IsDestroyed { get; internal set; }
    internal bool IsDestroyPending { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and under active parents only, and not destroyed.</summary>
    public bool activeInHierarchy => _activeInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = activeInHierarchy;
        _activeSelf = value;
        RefreshActiveInHierarchy();
        if (wasActive != activeInHierarchy) World.Lifecycle.HierarchyActivationChanged(this, !wasActive);
    }

    /// <summary>Takes the hierarchy flag again from the own flag and the parent's, down the children that change.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        var active = _activeSelf && (parent is null || parent.gameObject._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        component.Attach(this, World.Lifecycle.NextSequence());
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every matching component of this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
        foreach (var child in transform.Children)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string value) => tag == value;

    /// <summary>Creates a child object in the same scene.</summary>
    public GameObject CreateChild(string childName)
    {
        var child = Scene.CreateObject(childName);
        child.transform.SetParent(transform, worldPositionStays: false);
        return child;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.QueueDestroy(this);

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    public override string ToString() => name;
}
