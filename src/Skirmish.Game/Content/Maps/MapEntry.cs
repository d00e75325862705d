namespace Skirmish.Game.Content.Maps;

/// <summary>One chapter map as written in maps/NAME.json; maps are played in the order of their file names.</summary>
public sealed class MapEntry
{
    public string mapName = "";

    /// <summary>Where the map camera rests while the menu shows.</summary>
    public MapPoseEntry camera = new();

    /// <summary>Sea colour behind the land.</summary>
    public string sea = "#3E6E9C";

    /// <summary>Points (x, z) of open sea around the land: their cells are water, so they carve the coastline.</summary>
    public List<float[]> seaSites = new();

    /// <summary>The regions in campaign order, one per campaign level.</summary>
    public List<MapRegionEntry> regions = new();
}
