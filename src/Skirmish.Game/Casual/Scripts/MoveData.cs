namespace Skirmish.Game.Casual.Scripts;

/// <summary>Timings of a casual purse's coin flight.</summary>
public sealed class MoveData
{
    /// <summary>Radius of a coin's first scatter, in the counter's local units.</summary>
    public float spawnRange = 500f;
    public float spawnDuration = 0.5f;
    public float UIMoveDurtaion = 1.3f;
    public float scaleDuration = 1.5f;
}
