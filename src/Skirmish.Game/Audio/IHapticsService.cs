namespace Skirmish.Game.Audio;

/// <summary>A device vibration service offering the seven <see cref="HapticKind"/>s.</summary>
public interface IHapticsService
{
    void Play(HapticKind kind);
}
