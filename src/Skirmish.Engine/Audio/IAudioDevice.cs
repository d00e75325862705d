namespace Skirmish.Engine.Audio;

/// <summary>A sound output the host provides. The mixer hands it each frame's audio; without one, sound is mixed but not heard.</summary>
public interface IAudioDevice
{
    /// <summary>False when the platform has no usable output (no sound card, a headless display).</summary>
    bool isReady { get; }

    /// <summary>Called after each mixed frame; takes what the output can queue now through <see cref="AudioMixer.Read"/>.</summary>
    void Feed(AudioMixer mixer);
}
