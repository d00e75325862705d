namespace Skirmish.Engine.Core;

/// <summary>
/// Order-keeping removal from the long registration lists a crowd joins and leaves every frame. A plain
/// reference search from the end (where the newest, and soonest gone, sit) instead of List.Remove's equality
/// calls through object.Equals.
/// </summary>
internal static class ReferenceLists
{
    public static bool RemoveSame<T>(this List<T> list, T item) where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        return false;
    }
}
