namespace Skirmish.Game.Map;

/// <summary>
/// Where the maps keep their conquests: each map's record stores in the save file under its object's name followed
/// by the field's name ("Map1SaveDataisConquered"). The maps keep nothing in the settings store.
/// </summary>
public static class MapKeys
{
    /// <summary>The record name of the map at <paramref name="index"/> in campaign order (from 0).</summary>
    public static string Record(int index) => $"Map{index + 1}SaveData";
}
