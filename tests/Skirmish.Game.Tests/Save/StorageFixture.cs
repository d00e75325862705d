/*
 * Gives a test a temporary data folder and runs one world after another on it. Launch creates a
 * world, installs storage on the folder and runs the optional build; Restart tears the world down
 * before launching again, so state passes between worlds only through the files.
 */
using Skirmish.Engine.Core;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Tests.Save;

/// <summary>A data folder and one world at a time on it; <see cref="Restart"/> is a quit and a relaunch.</summary>
internal sealed class StorageFixture : IDisposable
{
    private readonly Action<World>? _build;

    public StorageFixture(Action<World>? build = null)
    {
        // Property initialisers run before this body, so Folder is already set; _build must be
        // assigned before Launch reads it.
        Directory.CreateDirectory(Folder);
        _build = build;
        World = Launch();
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "skirmish-tests-" + Guid.NewGuid().ToString("N"));

    public World World { get; private set; }

    /// <summary>Every line its worlds logged, across restarts.</summary>
    public Skirmish.Engine.Logging.MemoryLogSink Log { get; } = new();

    /// <summary>
    /// Asks the current world each time, so the result changes after Restart.
    /// </summary>
    public SettingsStore Settings => World.GetSystem<SettingsStore>()!;

    public SaveFile Saves => World.GetSystem<SaveFile>()!;

    public World Restart()
    {
        // Teardown comes first because records save once more during it, and the next world must
        // read those values.
        World.TearDown();
        World = Launch();
        return World;
    }

    public void Dispose()
    {
        World.TearDown();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private World Launch()
    {
        var world = new World(seed: 1);
        // Added before Install, so lines logged while the files are being read are kept too.
        world.LogSinks.Add(Log);
        PersistentStorage.Install(world, Folder);
        if (_build is not null)
        {
            world.BeginBuild();
            _build(world);
            world.EndBuild();
        }
        return world;
    }
}
