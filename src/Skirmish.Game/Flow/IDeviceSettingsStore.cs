namespace Skirmish.Game.Flow;

/// <summary>Where the device settings flags live: the persistent settings store in the game, memory in tests.</summary>
public interface IDeviceSettingsStore
{
    bool TryGetInt(string key, out int value);
    void SetInt(string key, int value);
    bool GetIsAudioEnabled();
    void SetIsAudioEnabled(bool enabled);
}
