namespace Skirmish.Game.Ads;

/// <summary>The ads of one world as built.</summary>
/// <param name="Local">The local ad service; none when ads are off (the NoAd channel).</param>
/// <param name="Switch">The settings' ads switch.</param>
/// <param name="Tickets">The main menu's count of held ad-skip tickets.</param>
public sealed record AdsParts(LocalAdService? Local, AdsSwitch Switch, AdSkipTextDisplay Tickets);
