using System.Globalization;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Replays;

/// <summary>
/// The <c>replays</c> folder of the data folder: each decided battle's replay is written there atomically, named
/// by the moment it was written so that names sort by age, and only the newest <see cref="Kept"/> stay.
/// </summary>
public sealed class ReplayFolder(string folder, TimeProvider? time = null)
{
    public const string Name = "replays";
    public const int Kept = 20;

    private readonly TimeProvider _time = time ?? TimeProvider.System;
    private int _written;

    public string Path { get; } = folder;

    public static ReplayFolder In(string dataFolder, TimeProvider? time = null) => new(System.IO.Path.Combine(dataFolder, Name), time);

    /// <summary>Writes <paramref name="replay"/> as <paramref name="name"/> (a name made from the time and level when none) and returns its path.</summary>
    public string Write(Replay replay, string? name = null)
    {
        var start = replay.Start;
        // The count keeps two battles decided within one second apart.
        name ??= string.Create(CultureInfo.InvariantCulture,
            $"{_time.GetLocalNow():yyyyMMdd-HHmmss}-{_written++:000}-{start.Series.ToString().ToLowerInvariant()}-{start.Level}{ReplayFile.Extension}");
        var path = System.IO.Path.Combine(Path, name);
        AtomicFile.Write(PhysicalFileSystem.Instance, path, ReplayFile.Write(replay));
        Prune();
        return path;
    }

    private void Prune()
    {
        var files = Directory.GetFiles(Path, "*" + ReplayFile.Extension).OrderBy(System.IO.Path.GetFileName, StringComparer.Ordinal).ToList();
        foreach (var old in files.Take(Math.Max(0, files.Count - Kept))) File.Delete(old);
    }
}
