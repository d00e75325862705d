/*
 * Holds one shared, read-only list of text keys that the ad screen, placements, ticket count and
 * settings row look up.
 */
using Skirmish.Game.Content;

namespace Skirmish.Game.Ads;

/// <summary>The strings.json keys the ads' code names.</summary>
public static class AdsTexts
{
    /// <summary>
    /// Repeats by hand the literals in AdScreen.HouseCards and AdShowing's key constants, so a key
    /// renamed there must be renamed here too.
    /// </summary>
    public static readonly TextKeyList Keys = new(
        "ad.banner", "ad.bignative", "ad.close", "ad.closeearly", "ad.closeearly.plain", "ad.ended", "ad.endsin", "ad.house.ancient", "ad.house.league", "ad.house.roster",
        "ad.house.upgrades", "ad.house.zombie", "ad.rewarded", "ad.rewardin", "ad.tag", "ad.tickets",
        "settings.ads"
    );
}
