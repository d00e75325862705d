/*
 * Compares the stored keys and key suffixes that StoredKeyCheck finds with the range tables in
 * PlayerPrefKeys, in both directions. One test requires each key to be in exactly one of the
 * ranged and unranged tables, and the other requires each table row to match a key that exists.
 */
using System.Reflection;
using Skirmish.Game.Content;
using Skirmish.Game.Save;

namespace Skirmish.Game.Tests.Save;

// Guards the range table against a new key that forgot its row: without one any stored number is accepted.
public class StoredKeyRangesTests
{
    /// <summary>
    /// Reflection collects the public string constants whose names end in "Suffix", so a new one is
    /// checked without being listed here. Distinct merges equal values declared in several classes.
    /// </summary>
    private static readonly IReadOnlyList<string> Suffixes = StoredKeyCheck.KeyClasses()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => f.IsLiteral && f.Name.EndsWith("Suffix", StringComparison.Ordinal))
        .Select(f => (string)f.GetRawConstantValue()!)
        .Distinct()
        .ToList();

    [Fact]
    public void Every_stored_key_has_a_range_row_or_is_listed_as_unranged_and_never_both()
    {
        // Assert.All passes on an empty collection, so a search that found nothing would otherwise
        // look like success.
        Assert.NotEmpty(StoredKeyCheck.FixedKeys);
        // The exclusive or fails both for a key in neither table and for a key in both.
        Assert.All(StoredKeyCheck.FixedKeys, key =>
            Assert.True(PlayerPrefKeys.Ranges.ContainsKey(key) ^ PlayerPrefKeys.UnrangedKeys.Contains(key),
                $"\"{key}\" needs a range row in its subsystem's StoredKeyTable or, when its value has no range, a WithoutRange entry (and not both)"));
        Assert.NotEmpty(Suffixes);
        Assert.All(Suffixes, suffix =>
            Assert.True(PlayerPrefKeys.SuffixRanges.ContainsKey(suffix) ^ PlayerPrefKeys.UnrangedSuffixes.Contains(suffix),
                $"suffix \"{suffix}\" needs a RangedSuffix row in its subsystem's StoredKeyTable or a SuffixWithoutRange entry (and not both)"));
    }

    [Fact]
    public void Every_row_names_a_key_the_game_stores()
    {
        // The reverse check catches a row left behind after its key was renamed or removed.
        Assert.All(PlayerPrefKeys.Ranges.Keys.Concat(PlayerPrefKeys.UnrangedKeys), key => Assert.Contains(key, StoredKeyCheck.FixedKeys));
        Assert.All(PlayerPrefKeys.SuffixRanges.Keys.Concat(PlayerPrefKeys.UnrangedSuffixes), suffix => Assert.Contains(suffix, Suffixes));
    }
}
