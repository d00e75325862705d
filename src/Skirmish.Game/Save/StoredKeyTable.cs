namespace Skirmish.Game.Save;

/// <summary>
/// One subsystem's stored keys, each with the range of its value or marked as having none (flags, texts, dates). A
/// subsystem declares its table as a public static readonly field beside its key names; the store's range table is
/// the union of every declared table, and a test fails on a key in none.
/// </summary>
public sealed class StoredKeyTable
{
    private readonly Dictionary<string, StoredRange> ranges = new(StringComparer.Ordinal);
    private readonly HashSet<string> unranged = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredRange> suffixRanges = new(StringComparer.Ordinal);
    private readonly HashSet<string> unrangedSuffixes = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, StoredRange> Ranges => ranges;
    public IReadOnlySet<string> Unranged => unranged;
    public IReadOnlyDictionary<string, StoredRange> SuffixRanges => suffixRanges;
    public IReadOnlySet<string> UnrangedSuffixes => unrangedSuffixes;

    /// <summary>Every key and suffix of the table.</summary>
    public IEnumerable<string> Keys => ranges.Keys.Concat(unranged);

    public StoredKeyTable Ranged(string key, StoredRange range) { ranges.Add(key, range); return this; }

    /// <summary>Keys whose value has no range to check.</summary>
    public StoredKeyTable WithoutRange(params string[] keys) { foreach (var key in keys) unranged.Add(key); return this; }

    /// <summary>A per-record key: a record id followed directly by <paramref name="suffix"/>.</summary>
    public StoredKeyTable RangedSuffix(string suffix, StoredRange range) { suffixRanges.Add(suffix, range); return this; }

    public StoredKeyTable SuffixWithoutRange(string suffix) { unrangedSuffixes.Add(suffix); return this; }
}
