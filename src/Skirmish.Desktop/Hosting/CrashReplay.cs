using System.Globalization;
using Skirmish.Engine.Logging;
using Skirmish.Engine.Storage;
using Skirmish.Game.Flow;
using Skirmish.Game.Replays;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// A crash during a battle: the battle so far is written beside the log as <c>crash-TIME.replay</c> and the log line
/// names it, so the report carries the battle. Written whatever the run stores, as the log is.
/// </summary>
public static class CrashReplay
{
    /// <summary>Writes the running battle's replay into <paramref name="dataFolder"/> and logs the crash; the path, or null outside a battle.</summary>
    public static string? Write(BattleRecorder recorder, IBattleCycle battle, string dataFolder, Exception crash)
    {
        if (!battle.IsActive || recorder.Current is not { } replay)
        {
            Log.Error($"The game crashed: {crash.GetType().Name}: {crash.Message}");
            return null;
        }
        var path = Path.Combine(dataFolder, string.Create(CultureInfo.InvariantCulture, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}{ReplayFile.Extension}"));
        try
        {
            AtomicFile.Write(PhysicalFileSystem.Instance, path, ReplayFile.Write(replay));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The game crashed in battle: {crash.GetType().Name}: {crash.Message}; its replay could not be written to {path}: {e.Message}");
            return null;
        }
        Log.Error($"The game crashed in battle at tick {replay.Commands.LastOrDefault().Tick}: {crash.GetType().Name}: {crash.Message}; the battle's replay is {path}");
        return path;
    }
}
