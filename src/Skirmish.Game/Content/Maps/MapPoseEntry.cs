namespace Skirmish.Game.Content.Maps;

/// <summary>A pose on the map: a position and the point it faces.</summary>
public sealed class MapPoseEntry
{
    [ValueRange(-300, 300)] public float[] position = [0f, 0f, 0f];
    [ValueRange(-300, 300)] public float[] lookAt = [0f, 0f, 1f];
}
