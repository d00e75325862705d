using Skirmish.Engine.UI;

namespace Skirmish.Game.Missions;

/// <summary>Fills a tab's list: one item per mission, stacked from the top, the content as tall as the items.</summary>
public static class MissionList
{
    public const float ItemHeight = 230f;
    public const float Gap = 20f;

    public static void Create(MissionsData data, RectTransform parent, Func<RectTransform, MissionItem> template, List<MissionItem> items)
    {
        foreach (var old in items) old.gameObject.Destroy();
        items.Clear();
        foreach (var mission in data.missions)
        {
            var item = template(parent);
            var rt = item.GetComponent<RectTransform>()!;
            rt.anchoredPosition = rt.anchoredPosition with { Y = -items.Count * (ItemHeight + Gap) };
            item.SetItem(mission);
            items.Add(item);
        }
        parent.sizeDelta = parent.sizeDelta with { Y = items.Count * (ItemHeight + Gap) };
    }
}
