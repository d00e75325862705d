namespace Skirmish.Game.Ads;

/// <summary>
/// One full-window ad waiting its turn: what it is, how long it runs, how it answers (true when watched to its end),
/// and the caption of its close-early button, which says what leaving early pays.
/// </summary>
public sealed record AdShowing(AdKind Kind, float Seconds, Action? Started, Action<bool> Ended, string CloseEarlyKey = AdShowing.NoRewardKey)
{
    public const string NoRewardKey = "ad.closeearly";

    /// <summary>For a video whose early close still pays the plain gold.</summary>
    public const string PlainGoldKey = "ad.closeearly.plain";
}
