using System.Collections.Immutable;
using System.Reflection;
using Skirmish.Game.Save;

namespace Skirmish.Game.Content;

/// <summary>
/// Content ids become stored keys by appending a suffix with no separator (a roster item "Zombie" stores its level
/// under "ZombieLevel"). An id whose derived key equals a fixed key, or another id's derived key, would read and
/// overwrite that value, so such ids are refused when the content is checked.
/// </summary>
public static class StoredKeyCheck
{
    /// <summary>The suffixes a roster item id is stored under.</summary>
    public static readonly ImmutableArray<string> RosterSuffixes = [PlayerPrefKeys.ItemLevelSuffix, PlayerPrefKeys.ShopVideoAdCountSuffix];

    /// <summary>The suffixes a mission id is stored under.</summary>
    public static readonly ImmutableArray<string> MissionSuffixes = [PlayerPrefKeys.MissionCompletionSuffix, PlayerPrefKeys.MissionClaimedSuffix, PlayerPrefKeys.MissionTierSuffix];

    /// <summary>
    /// Every fixed key of the settings store: the string constants that are keys, of <see cref="PlayerPrefKeys"/> and
    /// of every class that declares a <see cref="StoredKeyTable"/> beside its key names.
    /// </summary>
    public static readonly IReadOnlySet<string> FixedKeys = KeyClasses()
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Suffix", StringComparison.Ordinal)
            && !f.Name.StartsWith("Default", StringComparison.Ordinal) && f.Name != nameof(PlayerPrefKeys.DateFormat))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    /// <summary>The classes that name stored keys.</summary>
    public static IEnumerable<Type> KeyClasses() => typeof(PlayerPrefKeys).Assembly.GetTypes()
        .Where(t => t == typeof(PlayerPrefKeys)
            || t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly).Any(f => f.FieldType == typeof(StoredKeyTable)));

    /// <summary>Adds a problem for each id, given as (path, id), whose derived keys collide with a fixed key or with each other.</summary>
    public static void Check(string file, IEnumerable<(string Path, string Id)> ids, IReadOnlyList<string> suffixes, ContentProblems problems)
    {
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (path, id) in ids)
            foreach (var suffix in suffixes)
            {
                var key = id + suffix;
                if (FixedKeys.Contains(key))
                    problems.Add(file, path, $"\"{id}\" would store under \"{key}\", which the game already uses for something else");
                else if (!taken.TryAdd(key, path))
                    problems.Add(file, path, $"\"{id}\" would store under \"{key}\", as {taken[key]} does");
                else continue;
                break;
            }
    }
}
