namespace Skirmish.Engine.Audio;

/// <summary>A sound output the host provides. The mixer hands it each frame's audio; without one, sound is mixed but not heard.</summary>
public interface IAudioDevice
{
    /// <summary>False when the platform has no usable output (no sound card, a headless display).</summary>
    bool isReady { get; }

    /// <summary>
    /// Called after each mixed frame, inside the step; takes what the output can queue now through
    /// <see cref="AudioMixer.Read"/>. A device whose output belongs to another thread leaves the frames queued and
    /// reads them there once the step is over.
    /// </summary>
    void Feed(AudioMixer mixer);
}
