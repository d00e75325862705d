using Skirmish.Engine.Core;

namespace Skirmish.Engine.Storage;

/// <summary>
/// The class-wide way to the current world's settings store and save file, as the game's static facades expect.
/// Call <see cref="Install"/> once when building the main scene, before any component reads a stored value:
/// <code>PersistentStorage.Install(world, dataFolder);</code>
/// Both stores become end-of-frame systems of the world, so each world reads and writes its own; teardown writes
/// them once more, and a later world in the same process sees this one only through the disk.
/// </summary>
public static class PersistentStorage
{
    public const string SettingsFileName = "settings.json";
    public const string SaveFileName = "save.json";

    public static SettingsStore Settings => Current?.GetSystem<SettingsStore>() ?? throw NotInstalled();

    public static SaveFile Saves => Current?.GetSystem<SaveFile>() ?? throw NotInstalled();

    public static bool IsInstalled => Current?.GetSystem<SettingsStore>() is not null;

    /// <summary>Player-facing messages of both stores so far (file moved aside, progress not saved).</summary>
    public static IEnumerable<string> Notices =>
        (Current?.GetSystem<SettingsStore>()?.Notices ?? []).Concat(Current?.GetSystem<SaveFile>()?.Notices ?? []);

    private static World? Current => World.CurrentOrNull;

    /// <summary>Creates the stores in <paramref name="dataFolder"/> (or in memory only when it is null) for this world.</summary>
    public static void Install(World world, string? dataFolder, IFileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Two stores on one file would overwrite each other's writes.
        if (world.GetSystem<SettingsStore>() is not null)
            throw new InvalidOperationException("Persistent storage is already installed in this world.");
        var generation = new StoreGeneration();
        var settings = new SettingsStore(dataFolder is null ? null : Path.Combine(dataFolder, SettingsFileName), files, generation);
        var saves = new SaveFile(dataFolder is null ? null : Path.Combine(dataFolder, SaveFileName), files, generation);
        // A file restored from its last good copy takes the other back to the same point.
        generation.Align();
        world.AddSystem(settings);
        world.AddSystem(saves);
        world.TornDown += () =>
        {
            // End-of-frame systems already ran at teardown; flush again in case a retry was pending.
            settings.Flush();
            saves.Flush();
        };
    }

    private static InvalidOperationException NotInstalled() =>
        new("No settings store is installed; call PersistentStorage.Install(world, dataFolder) when building the main scene.");
}
