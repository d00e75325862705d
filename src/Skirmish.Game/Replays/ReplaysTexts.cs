/*
 * Gathers the replay texts' keys in one list.
 */
using Skirmish.Game.Content;

namespace Skirmish.Game.Replays;

public static class ReplaysTexts
{
    /// <summary>
    /// WatchReplayButton repeats "replay.watch" as a literal, so rename both together.
    /// </summary>
    public static readonly TextKeyList Keys = new("replay.keys", "replay.paused", "replay.speed", "replay.watch");
}
