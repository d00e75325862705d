using Skirmish.Game.Audio;

namespace Skirmish.Game.UI;

/// <summary>What a press feels like: the click sound and a light haptic.</summary>
public sealed class ButtonFeedback(ISoundRequests sound, IHaptics haptics)
{
    public void Click()
    {
        sound.RequestAudio(AudioController.AudioType.ButtonClick);
        haptics.Haptic(HapticKind.LightImpact);
    }
}
