using System.Diagnostics;

namespace Skirmish.Engine.Core;

/// <summary>
/// How long each part of the last <see cref="World.Step"/> took, so a slow frame can be told apart: a burst of
/// deployments shows in Update, path requests and crowding in Simulation, a wave of deaths in Tweens and Destroy.
/// Reading the clock a few times a step costs well under a microsecond.
/// </summary>
public sealed class StepTimings
{
    public static readonly int PhaseCount = Enum.GetValues<StepPhase>().Length;

    private readonly long[] _ticks = new long[PhaseCount];
    private long _mark;

    /// <summary>Milliseconds the phase took in the last step.</summary>
    public double Milliseconds(StepPhase phase) => _ticks[(int)phase] * 1000.0 / Stopwatch.Frequency;

    /// <summary>The phase as measurements print it: "update", "late-update", "end-of-frame".</summary>
    public static string Name(StepPhase phase) => phase switch
    {
        StepPhase.SceneOperations => "scene-operations",
        StepPhase.LateUpdate => "late-update",
        StepPhase.EndOfFrame => "end-of-frame",
        _ => phase.ToString().ToLowerInvariant(),
    };

    internal void Begin() => _mark = Stopwatch.GetTimestamp();

    internal void End(StepPhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        _ticks[(int)phase] = now - _mark;
        _mark = now;
    }
}
