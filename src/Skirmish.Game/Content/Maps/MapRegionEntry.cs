namespace Skirmish.Game.Content.Maps;

/// <summary>One region: the campaign level it stands for, its land and the poses of its pre-battle presentation.</summary>
public sealed class MapRegionEntry
{
    public string level = "";

    /// <summary>Overlapping discs whose union is the region's land; the first is its main surface.</summary>
    public List<MapSeedEntry> seeds = new();

    public MapPoseEntry closeCam = new();
    public MapPoseEntry enemyPosition = new();
    public MapPoseEntry humanPosition = new();
}
