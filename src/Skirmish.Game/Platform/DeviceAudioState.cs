namespace Skirmish.Game.Platform;

/// <summary>
/// The device's own mute switch, as the platform reports it. The desktop has none, so there it stays unmuted;
/// a platform that offers one sets <see cref="isMuted"/> when it changes.
/// </summary>
public sealed class DeviceAudioState
{
    private bool _isMuted;

    public bool isMuted
    {
        get => _isMuted;
        set
        {
            if (_isMuted == value) return;
            _isMuted = value;
            OnMuteChanged?.Invoke();
        }
    }

    public event Action? OnMuteChanged;
}
