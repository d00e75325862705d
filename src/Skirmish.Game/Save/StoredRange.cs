namespace Skirmish.Game.Save;

/// <summary>
/// The values a stored number may hold, both ends included. An index into a list whose length only the running
/// game knows says so with <see cref="ListKey"/>; its owner tells the key table the length when it builds the list.
/// </summary>
public sealed record StoredRange(double Min, double Max, string? ListKey = null)
{
    public static StoredRange AtLeast(double min) => new(min, double.MaxValue);

    public static StoredRange Between(double min, double max) => new(min, max);

    /// <summary>0 up to the length of the list named <paramref name="list"/> less one.</summary>
    public static StoredRange IndexInto(string list) => new(0, double.MaxValue, list);

    public bool Contains(double value, int? listLength) =>
        value >= Min && value <= Max && (listLength is not { } length || value < length);

    public string Describe(int? listLength) =>
        listLength is { } length ? $"0 to {length - 1} (an index into {ListKey})"
        : Max == double.MaxValue ? $"{Min} or more"
        : $"{Min} to {Max}";
}
