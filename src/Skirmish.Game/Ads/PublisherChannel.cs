namespace Skirmish.Game.Ads;

/// <summary>The publisher platform the game is shipped on; it chooses the advertising service. NoAd turns ads off.</summary>
public enum PublisherChannel
{
    Android,
    Ios,
    WeiXin,
    TiKTok,
    NoAd,
}
