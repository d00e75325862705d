namespace Skirmish.Game.Ads;

/// <summary>The full-window formats the ad screen plays.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    Video,
}
