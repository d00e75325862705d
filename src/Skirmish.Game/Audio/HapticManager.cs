using Skirmish.Engine.Core;
using Skirmish.Game.Battle;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Audio;

/// <summary>The one front for vibrations: every request passes the vibration switch before it reaches the device.</summary>
public static class HapticManager
{
    private static IHapticsService? _service;

    /// <summary>Makes <paramref name="service"/> the device for this world's lifetime.</summary>
    public static void Install(World world, IHapticsService service)
    {
        _service = service;
        world.TornDown += () => _service = null;
    }

    /// <summary>Plays a vibration of <paramref name="type"/> if vibration is switched on; otherwise nothing.</summary>
    public static void Haptic(HapticKind type)
    {
        if (_service is null || !GameManager.IsVibrationEnabled) return;
        _service.Play(type);
    }

    /// <summary>A base changing side shakes harder when it is flagged as the enemy's at that moment.</summary>
    public static HapticKind CaptureKind(bool isEnemy) => isEnemy ? HapticKind.MediumImpact : HapticKind.LightImpact;

    /// <summary>Deploying a tank lands heavier than any other unit.</summary>
    public static HapticKind DeploymentKind(MainUnitType mainType) => mainType == MainUnitType.Tank ? HapticKind.MediumImpact : HapticKind.LightImpact;
}
