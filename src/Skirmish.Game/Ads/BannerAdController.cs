namespace Skirmish.Game.Ads;

/// <summary>The banner format: identifiers and whether a banner has been asked for.</summary>
public sealed class BannerAdController
{
    public const string androidAdUnitId = "skirmish-banner-android";

    public string bannerAdUnitId = androidAdUnitId;
    public string IOSadUnitId = "skirmish-banner-ios";

    private bool _isBannerRequested;

    public bool isBannerRequested => _isBannerRequested;

    public void Requested(bool on) => _isBannerRequested = on;
}
