using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Map;

/// <summary>A map's regions by level scene name; <see cref="SerializedDictionary{TKey,TValue}.keyData"/> keeps their authored order.</summary>
public sealed class MapDict : SerializedDictionary<string, MenuMapController.MapItem>
{
    public void AddRegion(string levelName, MenuMapController.MapItem item)
    {
        keyData.Add(levelName);
        valueData.Add(item);
        this[levelName] = item;
    }
}
