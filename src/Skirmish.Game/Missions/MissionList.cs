using Skirmish.Engine.UI;

namespace Skirmish.Game.Missions;

/// <summary>
/// Fills a tab's list: one item per mission, in order. The list's grid lays them out, one column in portrait
/// and up to <see cref="MaxColumns"/> side by side where the width holds them.
/// </summary>
public static class MissionList
{
    public const float ItemHeight = 230f;
    public const float Gap = 20f;

    /// <summary>An item is never narrower: its reward and claim button take the right 320, its texts the rest.</summary>
    public const float MinItemWidth = 700f;

    /// <summary>An item is never wider: the portrait page's width.</summary>
    public const float MaxItemWidth = 980f;

    public const int MaxColumns = 3;

    public static void Create(MissionsData data, RectTransform parent, Func<RectTransform, MissionItem> template, List<MissionItem> items)
    {
        foreach (var old in items)
        {
            // Out of the grid at once; the object goes at the end of the frame.
            old.gameObject.SetActive(false);
            old.gameObject.Destroy();
        }
        items.Clear();
        foreach (var mission in data.missions)
        {
            var item = template(parent);
            item.SetItem(mission);
            items.Add(item);
        }
        // As tall as the items at the present width already, so the list can be scrolled before it is first laid out.
        if (parent.GetComponent<GridLayoutGroup>() is { } grid) parent.sizeDelta = parent.sizeDelta with { Y = grid.PreferredLength() };
    }

    /// <summary>The grid a list's items go in: items <see cref="Gap"/> apart, the list as tall as they need.</summary>
    public static GridLayoutGroup Grid(RectTransform list)
    {
        var grid = list.gameObject.AddComponent<GridLayoutGroup>();
        (grid.cellSize, grid.maxCellWidth, grid.maxColumns) = (new System.Numerics.Vector2(MinItemWidth, ItemHeight), MaxItemWidth, MaxColumns);
        (grid.spacing, grid.rowSpacing, grid.paddingLeft, grid.paddingRight, grid.paddingBottom) = (Gap, Gap, Gap / 2f, Gap / 2f, Gap);
        (grid.childAlignment, grid.fitContent) = (TextAnchor.UpperCenter, true);
        return grid;
    }
}
