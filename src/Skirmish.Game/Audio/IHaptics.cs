namespace Skirmish.Game.Audio;

/// <summary>Vibration requests; the vibration switch decides whether one reaches the device.</summary>
public interface IHaptics
{
    void Haptic(HapticKind type);
}
