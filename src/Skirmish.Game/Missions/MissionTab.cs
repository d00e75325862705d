using Skirmish.Engine.Core;

namespace Skirmish.Game.Missions;

/// <summary>
/// A tab's content on the mission screen: its timer runs exactly while the content is shown, so the daily check and
/// the login check stop when the tab or the whole screen goes away.
/// </summary>
public sealed class MissionTab : Component
{
    [Optional("the campaign tab has no countdown")]
    public Component? timer;

    protected override void OnEnable()
    {
        if (timer is not null) timer.enabled = true;
    }

    protected override void OnDisable()
    {
        if (timer is not null) timer.enabled = false;
    }
}
