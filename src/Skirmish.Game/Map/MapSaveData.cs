using Skirmish.Game.Save;

namespace Skirmish.Game.Map;

/// <summary>The conquest flags of one map, one per region in the map's order.</summary>
public sealed class MapSaveData : SaveData
{
    public List<bool> isConquered = new();
}
