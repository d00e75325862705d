namespace Skirmish.Game.Content.Maps;

/// <summary>One disc of a region's land, on the map's ground.</summary>
public sealed class MapSeedEntry
{
    /// <summary>Centre (x, z) in map units.</summary>
    [ValueRange(-200, 200)] public float[] at = [0f, 0f];

    [ValueRange(0.5, 40)] public float radius = 3f;
}
