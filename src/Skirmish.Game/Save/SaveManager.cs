using System.Reflection;
using System.Text.Json;
using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Record = Skirmish.Game.Save.SaveData;

namespace Skirmish.Game.Save;

/// <summary>
/// Loads every save record when it is created and stores it when it saves or dies. Its run order puts its Awake
/// before any record's in the same build, so no record is created unloaded. It never unsubscribes and keeps no
/// state, so records destroyed after it at teardown are still saved; the class-wide events go with the world,
/// after those last saves.
/// </summary>
[RunOrder(-1000)]
public sealed class SaveManager : Component
{
    private sealed class Shared
    {
        public SaveManager? instance;
    }

    public static SaveManager? Instance => World.CurrentOrNull?.ClassWide<Shared>().instance;

    protected override void Awake()
    {
        Record.OnDestroyed += SaveData;
        Record.OnCreated += LoadSaveData;
        World.ClassWide<Shared>().instance = this;
    }

    /// <summary>Stores every saved field of the record under its key.</summary>
    public void SaveData(SaveData saveData)
    {
        // Storing a record that was never loaded would replace the player's values with editor defaults.
        if (!saveData.IsLoaded) return;
        var saves = SavesOf(saveData);
        foreach (var field in Record.SavedFields(saveData.GetType())) Store(saves, saveData, field);
    }

    /// <summary>Loads every saved field whose key exists; seeds the absent ones with the field's current value.</summary>
    public static void LoadSaveData(SaveData saveData)
    {
        var saves = SavesOf(saveData);
        foreach (var field in Record.SavedFields(saveData.GetType()))
        {
            var key = saveData.KeyOf(field);
            if (!saves.KeyExists(key)) Store(saves, saveData, field);
            // A value stored with another type leaves the field as it is (logged by the save file).
            else if (saves.TryLoad(key, field.FieldType, out var value)) field.SetValue(saveData, value);
        }
        saveData.IsLoaded = true;
    }

    private static void Store(SaveFile saves, Record record, FieldInfo field)
    {
        try
        {
            saves.Save(record.KeyOf(field), field.FieldType, field.GetValue(record));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"Save record field {record.GetType().Name}.{field.Name} cannot be stored ({e.Message}); mark it NotSaved if it is a reference.");
        }
    }

    // The record's own world, so two worlds never write into each other's file.
    private static SaveFile SavesOf(Record record) => record.World.GetSystem<SaveFile>() ?? PersistentStorage.Saves;
}
