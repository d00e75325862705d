using Skirmish.Engine.Core;
using Skirmish.Game.Save;

namespace Skirmish.Game.Audio;

/// <summary>
/// Holds the chosen graphics quality, stores it under "Quality" and announces it; at creation it announces the
/// stored level so the settings it stands for are in force from the first frame.
/// </summary>
[RunOrder(-50)]
public sealed class GraphicQualityController : Component
{
    public static GraphicQuality graphicQuality { get; private set; } = GraphicQuality.Mid;

    public static event Action<GraphicQuality>? OnGraphicQualitySet;

    protected override void Awake()
    {
        World.TornDown += ResetClassWide;
        SetPerformance();
    }

    protected override void OnDestroy() => World.TornDown -= ResetClassWide;

    /// <summary>Announces the stored level without storing it again.</summary>
    public void SetPerformance()
    {
        var stored = PlayerPrefKeys.GetQuality();
        graphicQuality = stored;
        OnGraphicQualitySet?.Invoke(stored);
    }

    public void UpdateQuality(GraphicQuality qualityLevel)
    {
        PlayerPrefKeys.SetQuality(qualityLevel);
        OnGraphicQualitySet?.Invoke(qualityLevel);
        graphicQuality = qualityLevel;
    }

    /// <summary>The drop-down's form: its option index is the level.</summary>
    public void UpdateQuality(int qualityLevel) => UpdateQuality((GraphicQuality)qualityLevel);

    private static void ResetClassWide()
    {
        graphicQuality = GraphicQuality.Mid;
        OnGraphicQualitySet = null;
    }
}
