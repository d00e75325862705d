using Skirmish.Game.Battle;
using Skirmish.Game.Save;

namespace Skirmish.Game.Audio;

/// <summary>The one front for vibrations: every request passes the vibration switch before it reaches the device.</summary>
public sealed class HapticManager(IHapticsService device) : IHaptics
{
    /// <summary>Plays a vibration of <paramref name="type"/> if vibration is switched on; otherwise nothing.</summary>
    public void Haptic(HapticKind type)
    {
        if (!PlayerPrefKeys.GetIsVibrationEnabled()) return;
        device.Play(type);
    }

    /// <summary>A base changing side shakes harder when it is flagged as the enemy's at that moment.</summary>
    public static HapticKind CaptureKind(bool isEnemy) => isEnemy ? HapticKind.MediumImpact : HapticKind.LightImpact;

    /// <summary>Deploying a tank lands heavier than any other unit.</summary>
    public static HapticKind DeploymentKind(MainUnitType mainType) => mainType == MainUnitType.Tank ? HapticKind.MediumImpact : HapticKind.LightImpact;
}
