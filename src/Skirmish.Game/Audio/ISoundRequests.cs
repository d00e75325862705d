namespace Skirmish.Game.Audio;

/// <summary>The one way to play a sound effect: a request by kind, which the player may drop (switch off, too soon after the last).</summary>
public interface ISoundRequests
{
    void RequestAudio(AudioController.AudioType audioType);
}
