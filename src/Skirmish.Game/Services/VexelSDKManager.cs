namespace Skirmish.Game.Services;

/// <summary>
/// The advertising front. With no ad network yet both requests are accepted and show nothing, as a paced
/// request that falls inside its cool-down would.
/// </summary>
public class VexelSDKManager
{
    public virtual void ShowBanner() { }

    public virtual void ShowInterAd() { }
}
