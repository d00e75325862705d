using Skirmish.Engine.Core;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Missions;

/// <summary>The campaign tab: one mission item per achievement, in list order, made once by the screen's builder.</summary>
public sealed class AchievementsManager : Component
{
    public MissionsData missionsData = new();
    public RectTransform contentParent = null!;

    /// <summary>Makes one item under the given parent.</summary>
    public Func<RectTransform, MissionItem> missionItemTemplate = null!;

    public readonly List<MissionItem> items = new();

    public void CreateMissions() => MissionList.Create(missionsData, contentParent, missionItemTemplate, items);
}
