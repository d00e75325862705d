using System.Numerics;
using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle.Units;

/// <summary>
/// Recycles copies of a template component. Copies are made by <see cref="poolObject"/>, a builder that
/// assembles one copy under the given parent; idle copies wait inactive on a stack (last in, first out).
/// </summary>
public class GenericPool<T> : Component where T : Component
{
    private readonly Stack<T> _pool = new();
    private readonly HashSet<T> _idle = new();
    private bool _hasScale;
    private int _made;
    private int _room;

    public PoolType poolType;
    public int poolSize;

    /// <summary>Builds one new copy under the given parent (or as a root when null).</summary>
    public Func<Transform?, T> poolObject = null!;

    public Transform? poolParent;

    /// <summary>The template's local scale; every copy handed out again gets it back.</summary>
    public Vector3 scale = Vector3.One;

    public int IdleCount => _pool.Count;

    /// <summary>Copies made so far, idle or in use.</summary>
    public int MadeCount => _made;

    protected override void Awake() => Prewarm(poolSize);

    /// <summary>Makes idle copies until at least <paramref name="idle"/> wait, so a known peak is met without making copies mid-battle.</summary>
    public void Prewarm(int idle)
    {
        while (_pool.Count < idle)
        {
            var copy = Create(poolParent);
            copy.gameObject.SetActive(false);
            Push(copy);
        }
    }

    public T GetObjectFromPool()
    {
        if (TryPop(out var copy)) return copy;
        return Create(poolParent);
    }

    /// <summary>For units: an idle copy moves to the position; a new one is made there as a root.</summary>
    public T GetObjectFromPool(Vector3 parentPosition)
    {
        if (TryPop(out var copy))
        {
            copy.transform.position = parentPosition;
            return copy;
        }
        copy = Create(null);
        copy.transform.SetPositionAndRotation(parentPosition, Quaternion.Identity);
        copy.transform.localScale = scale;
        return copy;
    }

    public T GetObjectFromPool(Transform parent)
    {
        var copy = GetObjectFromPool();
        copy.transform.localScale = scale;
        copy.transform.SetParent(parent);
        return copy;
    }

    /// <summary>As <see cref="GetObjectFromPool()"/>, and back to the pool after <paramref name="resendTime"/> real seconds.</summary>
    public T GetObjectFromPool(float resendTime)
    {
        var copy = GetObjectFromPool();
        World.Tweens.DelayedCall(resendTime, () => SendToPool(copy), realTime: true, target: copy.gameObject);
        return copy;
    }

    /// <summary>Deactivates and keeps the copy; a second return, or a return to a destroyed pool, does nothing.</summary>
    public void SendToPool(T obj, bool resetTransform = false)
    {
        if (IsDestroyed || obj.IsDestroyed || _idle.Contains(obj)) return;
        obj.gameObject.SetActive(false);
        Push(obj);
        obj.transform.SetParent(poolParent);
    }

    /// <summary>Destroys every idle copy; copies in use join the pool again when they come back.</summary>
    protected void DestroyIdle()
    {
        _made -= _pool.Count;
        while (_pool.Count > 0) _pool.Pop().gameObject.Destroy();
        _idle.Clear();
    }

    private bool TryPop(out T copy)
    {
        while (_pool.Count > 0)
        {
            copy = _pool.Pop();
            _idle.Remove(copy);
            if (copy.IsDestroyed) continue;
            copy.transform.localScale = scale;
            copy.gameObject.SetActive(true);
            return true;
        }
        copy = null!;
        return false;
    }

    private T Create(Transform? parent)
    {
        var copy = poolObject(parent);
        // Room for every copy made, taken as they are made, so a return to the pool never grows it mid-battle.
        if (++_made > _room)
        {
            _room = Math.Max(16, _room * 2);
            _pool.EnsureCapacity(_room);
            _idle.EnsureCapacity(_room);
            poolParent?.EnsureChildCapacity(_room);
        }
        if (!_hasScale)
        {
            scale = copy.transform.localScale;
            _hasScale = true;
        }
        return copy;
    }

    private void Push(T copy)
    {
        _pool.Push(copy);
        _idle.Add(copy);
    }
}
