namespace Skirmish.Engine.Core;

/// <summary>
/// A set of root objects. The world keeps one persistent main scene and additive scenes beside it;
/// every object of a scene is destroyed with it.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(World world, string name, bool isMain)
    {
        World = world;
        this.name = name;
        IsMain = isMain;
    }

    public string name { get; }
    public World World { get; }
    public bool IsMain { get; }
    public bool isLoaded { get; internal set; } = true;
    public IReadOnlyList<GameObject> RootObjects => _roots;

    // Per-scene lifecycle lists, kept sorted by (run order, creation sequence).
    internal List<Component> Updatables { get; } = new();
    internal List<Component> LateUpdatables { get; } = new();

    // Newcomers of one frame, sorted, on their way into the lists above.
    internal List<Component> PendingUpdatables { get; } = new();
    internal List<Component> PendingLateUpdatables { get; } = new();

    public GameObject CreateObject(string objectName)
    {
        if (!isLoaded) throw new InvalidOperationException($"Scene '{name}' is unloaded; cannot create '{objectName}'.");
        var obj = new GameObject(objectName, this);
        _roots.Add(obj);
        return obj;
    }

    /// <summary>First root or descendant with this name, depth first.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var root in _roots)
        {
            var found = Find(root.transform, objectName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every live component of type T in the scene, active or not.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive: true);
    }

    private static GameObject? Find(Transform t, string objectName)
    {
        if (t.gameObject.name == objectName && !t.gameObject.IsDestroyed) return t.gameObject;
        foreach (var child in t.Children)
        {
            var found = Find(child, objectName);
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    public override string ToString() => name;
}
