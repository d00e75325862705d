namespace Skirmish.Game.Content.Maps;

/// <summary>One region: the campaign level it stands for, its land and the poses of its pre-battle presentation.</summary>
public sealed class MapRegionEntry
{
    public string level = "";

    /// <summary>Points (x, z) whose Voronoi cells, among every site of the map, make the region's land.</summary>
    public List<float[]> sites = new();

    public MapPoseEntry closeCam = new();
    public MapPoseEntry enemyPosition = new();
    public MapPoseEntry humanPosition = new();
}
