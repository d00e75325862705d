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

    public static event Action<SaveData>? OnCreated;

    public static event Action<SaveData>? OnDestroyed;

    /// <summary>Stores the record now; destroys nothing.</summary>
    public void Save() => OnDestroyed?.Invoke(this);

    /// <summary>True once the save manager has loaded or seeded the fields; an unloaded record is never stored.</summary>
    public bool IsLoaded { get; internal set; }

    protected override void Awake()
    {
        if (OnCreated is null)
            Log.Warning($"Save record {gameObject.name} was created before the SaveManager; it is neither loaded nor saved.");
        OnCreated?.Invoke(this);
    }

    protected override void OnDestroy() => OnDestroyed?.Invoke(this);

    internal string KeyOf(FieldInfo field) => gameObject.name + field.Name;

    /// <summary>The saved fields of a record class, in declaration order.</summary>
    internal static FieldInfo[] SavedFields(Type recordType) => FieldCache.GetOrAdd(recordType, static t =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsDefined(typeof(NotSavedAttribute), inherit: true))
            .OrderBy(f => f.MetadataToken)
            .ToArray());

    internal static void ResetClassWide()
    {
        OnCreated = null;
        OnDestroyed = null;
    }
}
