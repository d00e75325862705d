namespace Skirmish.Game.UI;

/// <summary>Timings of a coin flight into a money counter: the scatter, the flight and the shrink. The casual purses' timings have the same shape.</summary>
public class MoveData
{
    /// <summary>Radius of a coin's first scatter, in the counter's units.</summary>
    public float spawnRange = 500f;
    public float spawnDuration = 0.5f;
    public float UIMoveDurtaion = 1.3f;
    public float scaleDuration = 1.5f;
}
