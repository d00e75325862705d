using Skirmish.Engine.Core;
using Skirmish.Engine.Logging;

namespace Skirmish.Game.Rating;

/// <summary>
/// Answers the prompt when the five stars are switched off by asking the platform for its review flow. The desktop
/// has none, so the request is only logged.
/// </summary>
public sealed class RateUsHandler : Component
{
    public const string NoReviewFlow = "In-app review: this platform has no review flow; nothing opens.";

    protected override void Awake() => RateUsPanel.OnStartReview += StartReviewProcess;

    protected override void OnDestroy() => RateUsPanel.OnStartReview -= StartReviewProcess;

    public void StartReviewProcess() => Log.Info(NoReviewFlow);
}
