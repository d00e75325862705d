using Skirmish.Engine.Core;

namespace Skirmish.Game.Battle;

/// <summary>
/// The battle of one level scene. So far only its class-wide pool trigger, raised shortly after a battle is
/// decided so both sides' unit pools drop their idle copies.
/// </summary>
public sealed class LevelController : Component
{
    public static event Action? poolTrigger;

    public static void RaisePoolTrigger() => poolTrigger?.Invoke();

    public static void ResetClassWide() => poolTrigger = null;
}
