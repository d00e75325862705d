using System.Collections.Concurrent;
using System.Reflection;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Game.Save;

/// <summary>
/// Base of every save record: a component whose public fields (minus those marked <see cref="NotSavedAttribute"/>)
/// are stored under its object's name followed by the field's name. Creation raises <see cref="OnCreated"/>, which
/// loads or seeds the fields; destruction and <see cref="Save"/> raise <see cref="OnDestroyed"/>, which stores them.
/// A derived record that overrides <see cref="Awake"/> calls the base first, so its fields are loaded before use.
/// </summary>
public abstract class SaveData : Component
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private sealed class Shared
    {
        public Action<SaveData>? created;
        public Action<SaveData>? destroyed;
    }

    public static event Action<SaveData>? OnCreated
    {
        add => World.Subscribers<Shared>().created += value;
        remove => World.Subscribers<Shared>().created -= value;
    }

    public static event Action<SaveData>? OnDestroyed
    {
        add => World.Subscribers<Shared>().destroyed += value;
        remove => World.Subscribers<Shared>().destroyed -= value;
    }

    /// <summary>Stores the record now; destroys nothing.</summary>
    public void Save() => World.ClassWide<Shared>().destroyed?.Invoke(this);

    /// <summary>True once the save manager has loaded or seeded the fields; an unloaded record is never stored.</summary>
    public bool IsLoaded { get; internal set; }

    protected override void Awake()
    {
        var created = World.ClassWide<Shared>().created;
        if (created is null)
            Log.Warning($"Save record {gameObject.name} was created before the SaveManager; it is neither loaded nor saved.");
        created?.Invoke(this);
    }

    protected override void OnDestroy() => World.ClassWide<Shared>().destroyed?.Invoke(this);

    internal string KeyOf(FieldInfo field) => gameObject.name + field.Name;

    /// <summary>The saved fields of a record class, in declaration order.</summary>
    internal static FieldInfo[] SavedFields(Type recordType) => FieldCache.GetOrAdd(recordType, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsDefined(typeof(NotSavedAttribute), inherit: true))
            .OrderBy(f => f.MetadataToken)
            .ToArray());
}
