using System.Reflection;

namespace Skirmish.Game.Composition;

/// <summary>
/// The values the game's classes declare as public static readonly fields of one type. A registry built from them
/// needs no list of its own: a subsystem declares its stored keys, texts or screens in its own folder and every
/// registry sees them.
/// </summary>
public static class Declared
{
    public static IReadOnlyList<T> Of<T>() where T : class => Cache<T>.Values;

    private static class Cache<T> where T : class
    {
        public static readonly IReadOnlyList<T> Values = typeof(Declared).Assembly.GetTypes()
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f.IsInitOnly && f.FieldType == typeof(T))
            .Select(f => (T)f.GetValue(null)!)
            .ToList();
    }
}
