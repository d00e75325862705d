namespace Skirmish.Game.Battle.Units;

/// <summary>
/// A lookup table authored as two parallel lists. <see cref="OnAfterDeserialize"/> rebuilds the dictionary:
/// a repeated key keeps its last value and the surplus of the longer list is ignored.
/// </summary>
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public List<TKey> keyData = new();
    public List<TValue> valueData = new();

    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        for (var i = 0; i < keyData.Count && i < valueData.Count; i++) this[keyData[i]] = valueData[i];
    }
}
