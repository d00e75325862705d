using Skirmish.Engine.Core;
using Skirmish.Engine.UI;
using Skirmish.Game.Save;

namespace Skirmish.Game.Graphics;

/// <summary>
/// Holds the chosen graphics quality, stores it under "Quality" and announces it; at creation it announces the
/// stored level so the settings it stands for are in force from the first frame.
/// </summary>
[RunOrder(-50)]
public sealed class GraphicQualityController : Component
{
    private sealed class Shared
    {
        public GraphicQuality graphicQuality = GraphicQuality.Mid;
        public Action<GraphicQuality>? graphicQualitySet;
    }

    private static Shared Current => World.Current.ClassWide<Shared>();

    public static GraphicQuality graphicQuality => World.CurrentOrNull?.ClassWide<Shared>().graphicQuality ?? GraphicQuality.Mid;

    public static event Action<GraphicQuality>? OnGraphicQualitySet
    {
        add => World.Subscribers<Shared>().graphicQualitySet += value;
        remove => World.Subscribers<Shared>().graphicQualitySet -= value;
    }

    /// <summary>The settings screen's drop-down; its option index is the level.</summary>
    public Dropdown? dropdown;

    protected override void Awake() => SetPerformance();

    /// <summary>Announces the stored level without storing it again, and shows it in the drop-down.</summary>
    public void SetPerformance()
    {
        var stored = PlayerPrefKeys.GetQuality();
        if (dropdown is not null)
        {
            dropdown.onValueChanged.AddListener(UpdateQuality);
            dropdown.SetValueWithoutNotify((int)stored);
        }
        var shared = World.ClassWide<Shared>();
        shared.graphicQuality = stored;
        shared.graphicQualitySet?.Invoke(stored);
    }

    public void UpdateQuality(GraphicQuality qualityLevel)
    {
        PlayerPrefKeys.SetQuality(qualityLevel);
        var shared = World.ClassWide<Shared>();
        shared.graphicQualitySet?.Invoke(qualityLevel);
        shared.graphicQuality = qualityLevel;
    }

    /// <summary>The drop-down's form: its option index is the level.</summary>
    public void UpdateQuality(int qualityLevel) => UpdateQuality((GraphicQuality)qualityLevel);
}
