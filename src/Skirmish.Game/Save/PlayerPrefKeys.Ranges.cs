using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Game.Save;

// The valid values of every stored number. A stored value outside its range reads as the key's default and is
// logged once; it stays stored until the game writes the key. A subsystem declares its keys' rows in a table of its
// own (a StoredKeyTable field beside the key names); a test fails on a key in no table.
public static partial class PlayerPrefKeys
{
    /// <summary>The shell's settings switches and the series' level counters (<see cref="LevelSaveData"/>).</summary>
    public static readonly StoredKeyTable Keys = new StoredKeyTable()
        .Ranged(Level, StoredRange.AtLeast(1))
        .Ranged(ZombieLevel, StoredRange.AtLeast(1))
        .Ranged(AncientWarLevel, StoredRange.AtLeast(1))
        // Flags: 1 reads true and any other int false, so no stored int is out of range.
        .WithoutRange(IsAudioEnabled, IsVibrationEnabled, Fullscreen)
        // Text: the language falls back when the text is not one it knows.
        .WithoutRange(Language);

    /// <summary>Every declared table: this file's and the subsystems' own.</summary>
    public static IReadOnlyList<StoredKeyTable> Tables => Composition.Declared.Of<StoredKeyTable>();

    public static IReadOnlyDictionary<string, StoredRange> Ranges => Union.Ranges;

    /// <summary>Ranges of the per-record keys, by suffix.</summary>
    public static IReadOnlyDictionary<string, StoredRange> SuffixRanges => Union.SuffixRanges;

    /// <summary>The keys whose value has no range to check.</summary>
    public static IReadOnlySet<string> UnrangedKeys => Union.UnrangedKeys;

    /// <summary>The per-record suffixes whose value has no range: a mission's claimed flag.</summary>
    public static IReadOnlySet<string> UnrangedSuffixes => Union.UnrangedSuffixes;

    // Built on first use, once every table's owner has been initialised.
    private static class Union
    {
        public static readonly IReadOnlyDictionary<string, StoredRange> Ranges =
            Tables.SelectMany(t => t.Ranges).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        public static readonly IReadOnlyDictionary<string, StoredRange> SuffixRanges =
            Tables.SelectMany(t => t.SuffixRanges).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        public static readonly IReadOnlySet<string> UnrangedKeys = Tables.SelectMany(t => t.Unranged).ToHashSet(StringComparer.Ordinal);
        public static readonly IReadOnlySet<string> UnrangedSuffixes = Tables.SelectMany(t => t.UnrangedSuffixes).ToHashSet(StringComparer.Ordinal);
    }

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

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; a value outside the key's range reads as its default.</summary>
    public static void WriteInt(string key, int value) => Store.SetInt(key, value);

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
