namespace Skirmish.Game.Content;

/// <summary>Enumeration values written by name in content: exact names only, so a reordering cannot shift meaning.</summary>
public static class ContentNames
{
    public static bool TryParse<T>(string? name, out T value) where T : struct, Enum
    {
        value = default;
        // Round-tripping the name refuses numbers, padding and combined names that TryParse would accept.
        return name is not null && Enum.TryParse(name, ignoreCase: false, out value) && value.ToString() == name;
    }

    /// <summary>"is \"Archer\"; expected one of Infantry, Ranged, …".</summary>
    public static string Unknown<T>(string? name) where T : struct, Enum =>
        $"is {(name is null ? "missing" : $"\"{name}\"")}; expected one of {string.Join(", ", Enum.GetNames<T>())}";
}
