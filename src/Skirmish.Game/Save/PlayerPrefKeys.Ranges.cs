using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Game.Save;

// The valid values of every stored number. A stored value outside its range reads as the key's default and is
// logged once; it stays stored until the game writes the key. A new key adds its row here, or, when its value has
// no range, its name to the unranged keys; a test fails on a key in neither.
public static partial class PlayerPrefKeys
{
    public static readonly IReadOnlyDictionary<string, StoredRange> Ranges = new Dictionary<string, StoredRange>(StringComparer.Ordinal)
    {
        [Quality] = StoredRange.Between((int)Audio.GraphicQuality.Low, (int)Audio.GraphicQuality.High),
        [BGMClipIndex] = StoredRange.IndexInto(StoredLists.MusicPlaylist),
        [Level] = StoredRange.AtLeast(1),
        [ZombieLevel] = StoredRange.AtLeast(1),
        [AncientWarLevel] = StoredRange.AtLeast(1),
        [LevelCompleted] = StoredRange.AtLeast(0),
        [Coin] = StoredRange.AtLeast(0),
        [SoldierUpgradeIndex] = StoredRange.AtLeast(0),
        [TurretUpgradeIndex] = StoredRange.AtLeast(0),
        [TankUpgradeIndex] = StoredRange.AtLeast(0),
        [EquippedSoldierItem] = StoredRange.IndexInto(StoredLists.RangedRoster),
        [EquippedTurretItem] = StoredRange.IndexInto(StoredLists.TurretRoster),
        [EquippedTankItem] = StoredRange.IndexInto(StoredLists.TankRoster),
        [SpecialUnitType] = StoredRange.Between((int)Battle.MainUnitType.Infantry, (int)Battle.MainUnitType.Turret),
        [MissionCount] = StoredRange.AtLeast(1),
        [LoginRewardsDay] = StoredRange.AtLeast(0),
        [AdSkipTicketsHeld] = StoredRange.AtLeast(0),
        [PlayerRank] = StoredRange.AtLeast(1),
        [PlayerScore] = StoredRange.AtLeast(0),
        [League] = StoredRange.AtLeast(0),
        [SelectedCountryIndex] = StoredRange.AtLeast(0),
        [SelectedIconIndex] = StoredRange.AtLeast(0),
        [GoldCurrency] = StoredRange.AtLeast(0),
        [DiamondCurrency] = StoredRange.AtLeast(0),
        [EnergyCurrency] = StoredRange.AtLeast(0),
    };

    /// <summary>Ranges of the per-record keys, by suffix.</summary>
    public static readonly IReadOnlyDictionary<string, StoredRange> SuffixRanges = new Dictionary<string, StoredRange>(StringComparer.Ordinal)
    {
        [ItemLevelSuffix] = StoredRange.AtLeast(LockedItemLevel),
        [ShopVideoAdCountSuffix] = StoredRange.AtLeast(0),
        [MissionCompletionSuffix] = StoredRange.Between(0, 1),
        [MissionTierSuffix] = StoredRange.AtLeast(0),
    };

    /// <summary>The keys whose value has no range to check.</summary>
    public static readonly IReadOnlySet<string> UnrangedKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        // Flags: 1 reads true and any other int false, so no stored int is out of range.
        IsAudioEnabled, IsVibrationEnabled, Fullscreen, AdsEnabled, SpecialUnitUnlocked, DidClaimRewardMultiplier,
        DidShowCustomizationPanel, IsReviewChecked, ClockForgiven,
        // Texts: the getter cleans the name, and the language and layout fall back when the text is not one they know.
        Language, PlayerName, Layout,
        // Dates: each getter replaces or ignores text that does not parse.
        LastLoginRewardClaimDate, LastDailyMissionResetDate, EnergyRefillDate, LatestClockDate, ClockJumpedFrom,
    };

    /// <summary>The per-record suffixes whose value has no range: a mission's claimed flag.</summary>
    public static readonly IReadOnlySet<string> UnrangedSuffixes = new HashSet<string>(StringComparer.Ordinal) { MissionClaimedSuffix };

    private sealed class Limits
    {
        public readonly Dictionary<string, int> listLengths = new(StringComparer.Ordinal);
        public readonly HashSet<string> reported = new(StringComparer.Ordinal);
    }

    /// <summary>The length of the list a <see cref="StoredRange.IndexInto"/> range names, for this world.</summary>
    public static void SetListLength(World world, string list, int length) => world.ClassWide<Limits>().listLengths[list] = length;

    /// <summary>The row of <paramref name="key"/>: its own, else that of its per-record suffix; null for a key without one.</summary>
    public static StoredRange? RangeOf(string key)
    {
        if (Ranges.TryGetValue(key, out var range)) return range;
        foreach (var (suffix, byRecord) in SuffixRanges)
            if (key.Length > suffix.Length && key.EndsWith(suffix, StringComparison.Ordinal)) return byRecord;
        return null;
    }

    /// <summary>The stored int, or the default when absent, unreadable or outside the key's range.</summary>
    public static int ReadInt(string key, int defaultValue)
    {
        var value = Store.GetInt(key, defaultValue);
        return InRange(key, value) ? value : defaultValue;
    }

    public static float ReadFloat(string key, float defaultValue)
    {
        var value = Store.GetFloat(key, defaultValue);
        return InRange(key, value) ? value : defaultValue;
    }

    private static bool InRange(string key, double value)
    {
        if (RangeOf(key) is not { } range) return true;
        var limits = World.Current.ClassWide<Limits>();
        int? length = range.ListKey is { } list && limits.listLengths.TryGetValue(list, out var n) ? n : null;
        if (range.Contains(value, length)) return true;
        if (limits.reported.Add(key))
            Log.Warning($"The stored value {value} of \"{key}\" is outside {range.Describe(length)}; the default is used.");
        return false;
    }
}
