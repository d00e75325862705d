/*
 * Reads and writes three independent level counters in the settings store, each under its own key.
 * The getters go through GetSeededInt, while the setters and steps end in Store. Nothing is cached
 * here, so each step reads the stored level afresh before writing.
 */
using Skirmish.Engine.Mathematics;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Save;

/// <summary>The three 1-based level counters (campaign, zombie series, ancient-war series), seeded with 1 on first read. A counter at the top of the int range stays there.</summary>
public static class LevelSaveData
{
    public static int GetLevel() => PlayerPrefKeys.GetSeededInt(PlayerPrefKeys.Level, 1);

    /// <summary>
    /// Stores the level as given; the caller keeps it at 1 or above.
    /// </summary>
    public static void SetLevel(int level) => Store(PlayerPrefKeys.Level, level);

    public static int IncreaseLevel() => Store(PlayerPrefKeys.Level, Saturating.Add(GetLevel(), 1));

    /// <summary>
    /// Level 5 becomes 4, while level 1 gives 0 and is raised back to 1.
    /// </summary>
    public static int DecreaseLevel() => Store(PlayerPrefKeys.Level, Math.Max(GetLevel() - 1, 1));

    public static int GetZombieLevel() => PlayerPrefKeys.GetSeededInt(PlayerPrefKeys.ZombieLevel, 1);

    public static void SetZombieLevel(int level) => Store(PlayerPrefKeys.ZombieLevel, level);

    public static int IncreaseZombieLevel() => Store(PlayerPrefKeys.ZombieLevel, Saturating.Add(GetZombieLevel(), 1));

    public static int GetAncientWarLevel() => PlayerPrefKeys.GetSeededInt(PlayerPrefKeys.AncientWarLevel, 1);

    public static void SetAncientWarLevel(int level) => Store(PlayerPrefKeys.AncientWarLevel, level);

    public static int IncreaseAncientWarLevel() => Store(PlayerPrefKeys.AncientWarLevel, Saturating.Add(GetAncientWarLevel(), 1));

    /// <summary>
    /// Returns the level just written, so the stepping methods hand back the new value without a
    /// second read.
    /// </summary>
    private static int Store(string key, int level)
    {
        PersistentStorage.Settings.SetInt(key, level);
        return level;
    }
}
