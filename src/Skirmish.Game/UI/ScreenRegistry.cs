namespace Skirmish.Game.UI;

/// <summary>How to open each named screen of one built main scene, as its subsystem registered it.</summary>
public sealed class ScreenRegistry
{
    private readonly Dictionary<string, Action> openers = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => openers.Keys;

    public void Register(ScreenName name, Action open)
    {
        if (!openers.TryAdd(name.Name, open)) throw new InvalidOperationException($"The screen \"{name}\" is registered twice.");
    }

    /// <summary>Opens <paramref name="name"/> as a player would reach it; false when no subsystem of this scene registered it.</summary>
    public bool Open(string name)
    {
        if (!openers.TryGetValue(name, out var open)) return false;
        open();
        return true;
    }
}
