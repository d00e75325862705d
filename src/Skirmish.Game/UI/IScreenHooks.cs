namespace Skirmish.Game.UI;

/// <summary>
/// The screens' calls into subsystems that join later: the click sound and haptic, analytics design events,
/// the special-forces drop, the skill picker and the player's gold. Each does nothing until its owner
/// implements it, so the screens' order of calls is fixed here and only the targets change.
/// </summary>
public interface IScreenHooks
{
    /// <summary>The ButtonClick sound and a LightImpact haptic.</summary>
    void ButtonClickFeedback() { }

    void SendDesignEvent(string eventName) { }

    void SpawnSpecialForces() { }

    /// <summary>Opens the in-battle skill picker.</summary>
    void ShowSkills() { }

    /// <summary>Credits gold to the player's purse.</summary>
    void AddMoney(int amount) { }
}
