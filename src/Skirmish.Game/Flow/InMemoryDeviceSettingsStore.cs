namespace Skirmish.Game.Flow;

/// <summary>Device settings kept for the life of the process; the default until a durable store is plugged in.</summary>
public sealed class InMemoryDeviceSettingsStore : IDeviceSettingsStore
{
    public const string AudioKey = "IsAudioEnabled";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public int Writes { get; private set; }

    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Writes++;
    }

    public bool GetIsAudioEnabled() => !_ints.TryGetValue(AudioKey, out var v) || v == 1;

    public void SetIsAudioEnabled(bool enabled) => SetInt(AudioKey, enabled ? 1 : 0);
}
