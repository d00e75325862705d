namespace Skirmish.Game.Flow;

/// <summary>The timed waits of the start-up screens; <see cref="Fast"/> shortens the loading phases for test runs.</summary>
public sealed record FlowTimings
{
    public static readonly FlowTimings Default = new();
    public static readonly FlowTimings Fast = new() { StartWaitTime = 0.5f, LoadingPause = 0.1f, FixedAds = true };

    /// <summary>The shipped game's waits: the loading phases as the game settings author them.</summary>
    public static FlowTimings Authored(Battle.GameSettings settings) => Default with { StartWaitTime = settings.startWaitTime };

    /// <summary>Game seconds the intro shows before loading.</summary>
    public float IntroSeconds { get; init; } = 1f;

    /// <summary>Game seconds of each of the two loading phases.</summary>
    public float StartWaitTime { get; init; } = 10f;

    /// <summary>Game seconds between the two loading phases.</summary>
    public float LoadingPause { get; init; } = 0.5f;

    /// <summary>Real seconds the fade takes to cover the screen, and again to uncover it.</summary>
    public float FadeSeconds { get; init; } = 0.25f;

    /// <summary>Ads load in half a second and always fill and play, so test and picture runs repeat.</summary>
    public bool FixedAds { get; init; }
}
