/*
 * Appends one string per call to a single list, with any argument after a colon, so AddMoney(50)
 * becomes "money:50" and one comparison covers order and values alike.
 */
using Skirmish.Game.UI;

namespace Skirmish.Game.Tests.UI;

/// <summary>Records the screens' calls into later subsystems, in order.</summary>
internal sealed class RecordingScreenHooks : IScreenHooks
{
    public List<string> Calls { get; } = new();

    public void ButtonClickFeedback() => Calls.Add("click");
    public void SendDesignEvent(string eventName) => Calls.Add("event:" + eventName);
    public void SpawnSpecialForces() => Calls.Add("special-forces");
    public void ShowSkills() => Calls.Add("skills");
    public void AddMoney(int amount) => Calls.Add("money:" + amount);
}
